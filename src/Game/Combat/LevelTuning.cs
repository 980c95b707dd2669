using System.Globalization;

namespace ZyrOps.Game.Combat;

/// <summary>How each level tunes its enemies: the defaults every spawned copy gets and the hand-set overrides per level.</summary>
public static class LevelTuning
{
    /// <summary>The level whose enemies hold closer and which retunes copies at its objective switches.</summary>
    public const int CloseQuartersLevel = 4;

    // One row per level: "associated index: sight / notice / friend-hurt / max stand", "-" keeps the default.
    // Rows apply to objective 0 when the level starts. Levels 19 and above 20 have none.
    private static readonly Dictionary<int, string> FirstWaveRows = new()
    {
        [0] = "0: 10 / 11 / - / 40",
        [1] = "0: 20 / 15 / - / 20; 1: 20 / - / - / 7",
        [2] = "0: 10 / - / 20 / 15; 1: 10 / - / - / 4; 2: 30 / - / 5 / 5",
        [3] = "0: 20 / 15 / - / 7; 1: 20 / - / - / 4; 2: 10 / - / 15 / -; 3: 25 / - / - / 4",
        [4] = "0: 30 / - / - / 4; 1: 25 / - / - / 20; 2: 20 / - / - / 3; 3: 10 / - / - / 10; 4: 30 / - / - / 4",
        [5] = "0: 20 / - / - / 8; 1: 15 / - / - / 25; 2: 26 / - / - / 7; 3: 32 / - / - / 5; 5: 23 / - / - / 4",
        [6] = "0: 25 / - / - / 10; 1: 17 / - / - / 13; 2: 20 / - / - / 5; 3: 25 / - / - / 8; 4: 20 / - / - / 6; 5: 28 / - / - / 4",
        [7] = "0: 15 / - / - / 4; 1: 20 / - / - / 5; 2: 22 / - / - / 7; 3: 20 / - / - / 10; 4: 20 / - / - / 6; 5: 30 / - / - / 4; 6: 20 / - / - / 4; 7: 22 / - / - / 15",
        [8] = "0: 7 / 7 / - / 20; 3: 25 / - / - / 8; 4: 24 / - / - / 4; 5: 20 / - / - / 4; 6: 32 / - / - / 4; 7: 25 / - / - / 6",
        [9] = "1: 10 / - / - / 20; 2: 30 / - / - / 4; 3: 25 / - / - / 8; 4: 20 / - / - / 7; 6: 25 / - / - / 4; 9: 30 / - / - / 4",
        [10] = "0: 6 / 4 / - / 20; 1: 19 / - / - / 10; 2: 38 / - / - / 4; 3: 30 / - / - / 5; 4: 20 / - / - / 7; 6: 25 / - / - / 4; 9: 30 / - / - / 4",
        [11] = "0: 18 / - / - / 15; 1: 20 / - / - / 7; 4: 20 / - / - / 15; 5: 35 / - / - / 4; 9: 30 / - / - / 4",
        [12] = "0: 20 / - / - / 8; 1: 15 / - / - / 25; 2: 26 / - / - / 7; 3: 32 / - / - / 5; 5: 23 / - / - / 4",
        [13] = "0: 9 / 4 / - / 10; 3: 19 / - / - / 8; 4: 24 / - / - / 4; 5: 20 / - / - / 4; 6: 32 / - / - / 4; 7: 25 / - / - / 6; 12: 30 / - / - / 4",
        [14] = "0: 20 / - / - / 10; 1: 11 / - / - / 18; 2: 20 / - / - / 4; 3: 25 / - / - / 8; 4: 20 / - / - / 7; 6: 25 / - / - / 4; 9: 30 / - / - / 4",
        [15] = "0: 18 / - / - / 15; 1: 15 / - / - / 7; 4: 20 / - / - / 15; 5: 35 / - / - / 4; 9: 30 / - / - / 4; 13: 30 / - / - / 4; 14: 35 / - / - / 4",
        [16] = "0: 18 / - / - / 15; 1: 15 / - / - / 7; 4: 20 / - / - / 15; 5: 35 / - / - / 4; 6: 25 / - / - / 4; 7: 20 / - / - / 5; 8: 25 / - / - / 5; 9: 30 / - / - / 4; 13: 20 / - / - / 10; 14: 20 / - / - / 4; 15: 22 / - / - / 8",
        [17] = "0: 9 / 4 / - / 10; 3: 19 / - / - / 8; 4: 24 / - / - / 4; 5: 20 / - / - / 4; 6: 32 / - / - / 4; 7: 25 / - / - / 6; 12: 30 / - / - / 4",
        [18] = "1: 20 / - / - / 4; 3: 20 / - / - / 4; 10: 32 / - / - / 4; 12: 30 / - / - / 4; 14: 30 / - / - / 4; 17: 30 / - / - / 4; 18: 32 / - / - / 4",
        [20] = "0: 18 / - / - / 15; 1: 15 / - / - / 7; 4: 20 / - / - / 15; 5: 35 / - / - / 4; 6: 25 / - / - / 4; 7: 20 / - / - / 5; 8: 25 / - / - / 5; 9: 30 / - / - / 4; 13: 20 / - / - / 10; 14: 20 / - / - / 4; 15: 22 / - / - / 8",
    };

    private static readonly Dictionary<int, TuningOverride[]> FirstWave = FirstWaveRows.ToDictionary(r => r.Key, r => ParseRow(r.Value));

    // The close-quarters level retunes copies when the switch brings up objective 1 and objective 3, in this order.
    private static readonly Dictionary<(int level, int objective), TuningOverride[]> Switch = new()
    {
        [(CloseQuartersLevel, 1)] =
        [
            new(1, 0, maxStand: 30), new(1, 1, maxStand: 30), new(1, 2, maxStand: 30),
            new(0, 2, friendHurt: 25), new(0, 4, friendHurt: 20), new(0, 5, friendHurt: 20),
            new(0, 3, friendHurt: 15), new(0, 12, friendHurt: 15), new(0, 8, friendHurt: 20),
        ],
        [(CloseQuartersLevel, 3)] =
        [
            new(1, 15, maxStand: 30), new(1, 16, maxStand: 30),
        ],
    };

    /// <summary>What every copy spawned when the level starts gets.</summary>
    public static AiDistances AtLevelStart(int level) => new(25f, 10f, 10f, 5f, level == CloseQuartersLevel ? 7f : 20f);

    /// <summary>What every copy spawned at an objective switch gets.</summary>
    public static AiDistances AtObjectiveSwitch(int level) => new(25f, 10f, 10f, 4f, level == CloseQuartersLevel ? 10f : 20f);

    /// <summary>Builds the tables now: a level's set-up calls it, so its first wave does not wait for them in play.</summary>
    public static void Prepare() => _ = FirstWave.Count + Switch.Count;

    /// <summary>The first-wave overrides of a level (objective 0), in table order; empty when the level has none.</summary>
    public static IReadOnlyList<TuningOverride> FirstWaveOf(int level) => FirstWave.TryGetValue(level, out TuningOverride[]? row) ? row : [];

    /// <summary>The overrides run when a switch brings up the given objective of a level; empty for most.</summary>
    public static IReadOnlyList<TuningOverride> SwitchOf(int level, int objective) => Switch.TryGetValue((level, objective), out TuningOverride[]? row) ? row : [];

    private static TuningOverride[] ParseRow(string row)
    {
        var list = new List<TuningOverride>();
        foreach (string entry in row.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            string[] head = entry.Split(':', StringSplitOptions.TrimEntries);
            string[] v = head[1].Split('/', StringSplitOptions.TrimEntries);
            if (head.Length != 2 || v.Length != 4)
            {
                throw new FormatException($"Bad tuning entry '{entry}'.");
            }
            list.Add(new TuningOverride(0, int.Parse(head[0], CultureInfo.InvariantCulture), Value(v[0]), Value(v[1]), Value(v[2]), Value(v[3])));
        }
        return list.ToArray();
    }

    private static float? Value(string s) => s == "-" ? null : float.Parse(s, CultureInfo.InvariantCulture);
}
