using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Minigame;

/// <summary>The entry panel: the big banner on arrival, GO to play, and the ways back out of the scene.</summary>
public class Handling : Behaviour
{
    public GameObject? panel;
    public Animator? anim;

    protected override void Start() => PluvoAds.Instance?.ShowBigBannerTopLeft();

    /// <summary>Leaves to the scene of this build index at once.</summary>
    public void swtich(int index)
    {
        SceneManager.LoadScene(index);
        if (anim)
        {
            anim!.enabled = true;
        }
    }

    /// <summary>Leaves like <see cref="swtich"/> and reports the cancel.</summary>
    public void swtichCancel(int index)
    {
        swtich(index);
        CustomAnalytics.logLevelStarted("Spin", "Cancel");
    }

    /// <summary>Back to the menu scene, by its name.</summary>
    public void BackToMenu()
    {
        SceneManager.LoadScene("MainScene_Zyr");
        if (anim)
        {
            anim!.enabled = true;
        }
    }

    public void on_go()
    {
        if (panel)
        {
            panel!.SetActive(false);
        }
        CustomAnalytics.logLevelStarted("Spin", "GO");
        // The spin button is greyed out while the coins do not cover a spin; say why and offer a way on.
        Coins_manager? bank = Coins_manager.instance;
        if (bank is not null && bank.coins < bank.SpinPrice)
        {
            bank.NotEnoughCoins();
        }
    }
}
