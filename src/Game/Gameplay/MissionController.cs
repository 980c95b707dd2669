using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>The mission controller: per-level enemy groups, mission text and the level intro.</summary>
public class MissionController : Behaviour
{
    /// <summary>The live controller.</summary>
    public static MissionController? instance;

    /// <summary>The player object (animator and character controller).</summary>
    public GameObject? Player;

    /// <summary>Sound played while enemies of a kill objective remain.</summary>
    public AudioClip? EnemySound;

    protected override void Awake() => instance = this;
}
