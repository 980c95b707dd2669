using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>Stores the game's identifier, which names the files of the streaming-assets folder; an identifier that could name another file is refused.</summary>
public sealed class GameId : Behaviour
{
    public string gameid = "";

    protected override void Awake()
    {
        Debug.Log(gameid);
        if (!StreamingFiles.IsSafeId(gameid, out string why))
        {
            Debug.LogWarning($"GameId refused: '{gameid}' {why}");
            return;
        }
        Progress.SetString(ProgressKeys.GameId, gameid);
    }
}
