using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>Brings up a loading panel whenever its own object appears.</summary>
public sealed class SetLoadingOn : Behaviour
{
    public GameObject? loadingPanal;

    protected override void OnEnable()
    {
        if (loadingPanal)
        {
            loadingPanal!.SetActive(true);
        }
    }
}
