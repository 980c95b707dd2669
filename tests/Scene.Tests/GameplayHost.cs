using ZyrOps.Game;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Scene.Tests;

/// <summary>Headless hosts on the repository's real content/ folder, with the run state of a fresh process.</summary>
public static class GameplayHost
{
    public const int GameplayIndex = 3;

    public static string Content => DataFolders.FindContentDirectory(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("the repository's content/ folder was not found above the test output");

    /// <summary>A host whose next gameplay load plays the given level in the given environment.</summary>
    public static HeadlessHost Create(int level, bool snow)
    {
        GlobalScripts.ResetForNewRun();
        GameSetup.Autoplay = false;
        GameSetup.AutoplayFights = true;
        GameSetup.ApplyStart(level, snow);
        var host = new HeadlessHost(null, Content, GameSetup.Assemblies);
        GameSetup.Configure(host.Engine);
        return host;
    }
}
