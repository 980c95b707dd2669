using ZyrOps.Game.Combat;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>Keeps only the played level's area awake: every other level's world, enemies and props are switched off when the scene is created.</summary>
/// <remarks>All levels share one scene far apart; the areas nobody can reach would otherwise still be simulated and drawn every frame.</remarks>
public class LevelAreas : Behaviour
{
    /// <summary>One area per level, in the order the scene authored them.</summary>
    public GameObject?[] Areas = [];

    /// <summary>The objective handler whose play order maps a level index to its authored area; identity when unset.</summary>
    public ObjectiveHandler? MH;

    protected override void Awake()
    {
        int level = GlobalScripts.CurrLevelIndex;
        int[] order = MH ? MH!.LevelsOrder : [];
        int keep = level >= 0 && level < order.Length ? order[level] : level;
        for (int i = 0; i < Areas.Length; i++)
        {
            if (Areas[i])
            {
                Areas[i]!.SetActive(i == keep);
            }
        }
    }
}
