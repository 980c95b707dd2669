using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.UI;

/// <summary>Root of a UI tree; screen-space canvases scale from a 1280x720 reference and draw in sort order.</summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Screen overlay or world space.</summary>
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher draws later (on top) and gets the pointer first.</summary>
    public int sortingOrder;

    /// <summary>Reference resolution the layout is authored for.</summary>
    public System.Numerics.Vector2 referenceResolution = new(1280, 720);

    /// <summary>0 scales with the width, 1 with the height, between blends them (geometric).</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>World-space canvases: world units per UI unit.</summary>
    public float worldScale = 0.01f;

    /// <summary>Where its root stood among the scene's roots at the last layout (checked before use).</summary>
    internal int rootHint;

    /// <summary>Joins the index of enabled canvases the layout reads.</summary>
    protected override void OnEnable() => EnabledSet<Canvas>.Current.Add(this);

    /// <summary>Leaves the index.</summary>
    protected override void OnDisable() => EnabledSet<Canvas>.Current.Remove(this);
}
