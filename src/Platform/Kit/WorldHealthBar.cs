using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;

namespace ZyrOps.Platform.Kit;

/// <summary>A floating bar over a character or vehicle: its fill child shrinks with health and the bar faces the camera.</summary>
public sealed class WorldHealthBar : Behaviour
{
    /// <summary>The health shown; found on the parents when unset.</summary>
    public CharacterHealth? health;

    /// <summary>The child scaled along x by the health share.</summary>
    public Transform? fill;

    private float width = 1f;

    /// <summary>Remembers the full width of the fill.</summary>
    protected override void Start()
    {
        health ??= GetComponentInParent<CharacterHealth>();
        if (fill)
        {
            width = fill!.localScale.X;
        }
    }

    /// <summary>Follows health and turns to the camera (skipped while the kit is frozen).</summary>
    protected override void LateUpdate()
    {
        if (CharacterKit.IsFrozen || health is null)
        {
            return;
        }
        if (fill)
        {
            float k = health.Fraction;
            Vector3 s = fill!.localScale;
            fill.localScale = new Vector3(width * k, s.Y, s.Z);
            fill.localPosition = new Vector3(-(1f - k) * width * 0.5f, fill.localPosition.Y, fill.localPosition.Z);
        }
        Camera? cam = KitRegistry.Current.MainCamera;
        if (cam is not null)
        {
            Vector3 to = transform.position - cam.transform.position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-4f)
            {
                transform.rotation = MathUtil.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            }
        }
        if (!health.isAlive && gameObject.activeSelf)
        {
            gameObject.SetActive(false);
        }
    }
}
