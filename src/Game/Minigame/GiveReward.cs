using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Minigame;

/// <summary>The bonus reward panel: each time it opens it adds a random 100 to 1499 coins.</summary>
public class GiveReward : Behaviour
{
    /// <summary>Shows the coins just given.</summary>
    public Text? amountText;

    protected override void OnEnable()
    {
        Coins_manager? bank = Coins_manager.instance;
        if (bank is null)
        {
            return;
        }
        int before = bank.coins;
        bank.OnWinCoins();
        if (amountText)
        {
            amountText!.text = "+" + (bank.coins - before) + " coins";
        }
    }
}
