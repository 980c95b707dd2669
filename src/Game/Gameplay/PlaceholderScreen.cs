using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>Stands in for a scene that is not built yet, so its build index stays valid: it logs what it stands for.</summary>
public sealed class PlaceholderScreen : Behaviour
{
    /// <summary>What the scene will be.</summary>
    public string title = "";

    protected override void Start() => Debug.Log($"Placeholder scene: {title}");
}
