namespace ZyrOps.Game.Gameplay;

/// <summary>Run state shared by every scene of one run of the game; never stored.</summary>
public static class GlobalScripts
{
    /// <summary>0-based index of the level being or about to be played; also the level number of analytics events.</summary>
    public static int CurrLevelIndex;

    /// <summary>Environment of the gameplay scene: false sand, true snow.</summary>
    public static bool Snow;

    // Declared by the game and kept for scene data that names them; nothing reads them.
    public static bool ShowMainMenuAdd;
    public static bool mainmenu_checkbt;
    public static int gameState;
    public static int damage_player;
    public static bool HeadShot;
    public static int DimndCount;
    public static int currIndex;

    /// <summary>Puts the run state back to how a fresh process starts (tests use it between runs).</summary>
    public static void ResetForNewRun()
    {
        CurrLevelIndex = 0;
        Snow = false;
        ShowMainMenuAdd = false;
        mainmenu_checkbt = false;
        gameState = 0;
        damage_player = 0;
        HeadShot = false;
        DimndCount = 0;
        currIndex = 0;
        // The weapon choice lives on the last selection behaviour, which outlives its scene like the fields above.
        Menus.TextureSelection.instance = null;
    }
}
