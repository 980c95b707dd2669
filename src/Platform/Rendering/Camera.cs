using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Rendering;

/// <summary>A perspective view; enabled cameras draw in depth order, each showing the layers in its culling mask.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    [SceneRange(1, 179)]
    public float fieldOfView = 60f;

    /// <summary>Near clip distance.</summary>
    [SceneRange(1e-4, 1e4)]
    public float nearClipPlane = 0.1f;

    /// <summary>Far clip distance.</summary>
    [SceneRange(1e-3, 1e6)]
    public float farClipPlane = 500f;

    /// <summary>Lower depth draws first; the highest enabled one is the main view.</summary>
    public float depth;

    /// <summary>Bit i set shows objects on layer i.</summary>
    public int cullingMask = -1;

    /// <summary>Whether this camera clears to the sky first (false draws over lower cameras).</summary>
    public bool clearToSky = true;

    /// <summary>True when the camera shows objects of the given layer.</summary>
    public bool Shows(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <inheritdoc />
    protected override void OnEnable() => EnabledSet<Camera>.Current.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => EnabledSet<Camera>.Current.Remove(this);

    /// <summary>The enabled camera tagged "MainCamera", or null; from the index of enabled cameras, without a scene walk.</summary>
    public static Camera? main
    {
        get
        {
            if (!Engine.HasCurrent)
            {
                return null;
            }
            Camera? only = null;
            int found = 0;
            IReadOnlyList<Camera> enabled = EnabledSet<Camera>.Current.Items;
            for (int i = 0; i < enabled.Count; i++)
            {
                Camera c = enabled[i];
                if (c.isActiveAndEnabled && c.CompareTag("MainCamera"))
                {
                    only ??= c;
                    found++;
                }
            }
            if (found <= 1)
            {
                return only;
            }
            // Several tagged cameras: the first in scene order, as a walk finds it.
            foreach (GameObject go in GameObject.FindGameObjectsWithTag("MainCamera"))
            {
                Camera? c = go.GetComponent<Camera>();
                if (c is not null && c.isActiveAndEnabled)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>Every active, enabled camera in draw order (depth ascending).</summary>
    public static Camera[] AllInDrawOrder() =>
        GameObject.FindObjectsOfType<Camera>().Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth).ToArray();
}
