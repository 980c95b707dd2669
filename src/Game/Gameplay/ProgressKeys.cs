namespace ZyrOps.Game.Gameplay;

/// <summary>Every key the game's own code keeps in the settings store, defined once.</summary>
public static class ProgressKeys
{
    /// <summary>int, default 0: level to continue from.</summary>
    public const string CurrentMission = "CurrentMission";

    /// <summary>int, default 0: highest playable sand level.</summary>
    public const string Unlocked = "Unlocked";

    /// <summary>int, default 0: highest playable snow level.</summary>
    public const string UnlockedSnow = "UnlockedSnow";

    /// <summary>int, default 0: 1 once the player chose to rate.</summary>
    public const string Rated = "Rated";

    /// <summary>int, default 0: times the player chose later on the rate prompt.</summary>
    public const string RateSeen = "RateSeen";

    /// <summary>int, default 0: window multisampling, 0 off or 4 for 4x; read when the window opens.</summary>
    public const string AntiAliasing = "AntiAliasing";

    /// <summary>int, default 0: chosen soldier skin.</summary>
    public const string SelectedTexture = "SelectedTexture";

    /// <summary>int: 1 when the application quits in the gameplay scene; never read back.</summary>
    public const string InventoryStoredToLoad = "InventoryStoredToLoad";

    /// <summary>int, default 0: 1 once ad consent was given.</summary>
    public const string ConsentAd = "ConsentAd";

    /// <summary>string, default empty: the game identifier.</summary>
    public const string GameId = "GameId";

    /// <summary>int, default 0: spin-wheel coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>int, default 0: spin-wheel diamond balance.</summary>
    public const string Diamonds = "Diamonds";

    /// <summary>int, default 0: spin-wheel gem balance.</summary>
    public const string Gems = "Gems";

    /// <summary>int, default 0: 1 once the coin manager first started.</summary>
    public const string first_time = "first_time";

    /// <summary>Every key with the default a reader passes.</summary>
    public static readonly IReadOnlyDictionary<string, object> Defaults = new Dictionary<string, object>
    {
        [CurrentMission] = 0,
        [Unlocked] = 0,
        [UnlockedSnow] = 0,
        [Rated] = 0,
        [RateSeen] = 0,
        [SelectedTexture] = 0,
        [ConsentAd] = 0,
        [GameId] = "",
        [Coins] = 0,
        [Diamonds] = 0,
        [Gems] = 0,
        [first_time] = 0,
    };
}
