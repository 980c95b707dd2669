/*
 * Holds the privacy text as one constant, which StartupCatalog.Entries enciphers with the pass
 * phrase from content/settings.json and emits as the user content file.
 */
namespace ZyrOps.ContentTool.Startup;

/// <summary>The privacy text shipped with the game (enciphered into the streaming-assets folder): what the game keeps, where, and how to remove it.</summary>
public static class PrivacyNotice
{
    /// <summary>
    /// The pieces join into a single string with no separators, so each needs its own trailing
    /// space or \n; a paragraph has no breaks inside it, and wrapping is left to whatever displays
    /// it. An edit reaches the game only once the enciphered file is generated again. The text
    /// names files, folders, an option and menu pages, so a change to any of those has to be
    /// repeated here.
    /// </summary>
    public const string Text =
        "ZYR OPS AND YOUR DATA\n" +
        "\n" +
        "Zyr Ops keeps a few files on this computer and sends nothing anywhere. It has no account, asks for no name, e-mail or " +
        "address, reads no device number and makes no network connection.\n" +
        "\n" +
        "What it keeps, all in its data folder:\n" +
        "- progress.store and progress.store.bak: your progress and choices: the level to continue from, the levels unlocked, " +
        "your soldier, the reward wheel's coins, diamonds and gems, your answers to this screen and to the rate prompt, and " +
        "whether house ads are hidden.\n" +
        "- analytics.jsonl: a local diary of game events (a level started, failed or won, a dialog button pressed) with the " +
        "level number and the time. It is never uploaded.\n" +
        "- logs/: the diagnostic logs of the last five runs.\n" +
        "- screenshots/ and notifications/: pictures you take with F12, and the game's own message files.\n" +
        "\n" +
        "The ads are the game's own house ads, drawn on this computer; nobody else sees what you play. A store, rating or " +
        "e-mail link opens in your browser or mail program only when you press it.\n" +
        "\n" +
        "The data folder is ~/.local/share/ZyrOps on Linux ($XDG_DATA_HOME/ZyrOps when set), ~/Library/Application " +
        "Support/ZyrOps on macOS and %APPDATA%\\ZyrOps on Windows, or the folder given with --data-dir. To delete everything, " +
        "quit the game and delete that folder. You can withdraw your consent on the menu's privacy page and hide the house " +
        "ads there or under Settings.";
}
