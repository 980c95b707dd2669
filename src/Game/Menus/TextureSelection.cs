using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Menus;

/// <summary>The soldier and weapon selection; its instance and chosen weapon outlive the menu scene.</summary>
public class TextureSelection : Behaviour
{
    /// <summary>The last selection created (kept after its scene is gone).</summary>
    public static TextureSelection? instance;

    /// <summary>The chosen weapon: 0 or 1.</summary>
    public int GunsCount;

    protected override void Awake() => instance = this;
}
