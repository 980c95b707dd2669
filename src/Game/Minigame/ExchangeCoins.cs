/*
 * Shows the live Coins_manager's diamonds and gems when the panel is enabled and lets the player
 * turn them into coins. The holder does the conversion and the storing; the panel copies figures
 * into its own fields and labels, and an exchange does nothing when no holder is set. A static
 * flag follows the panel's enabled state.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Minigame;

/// <summary>The exchange panel: shows the diamonds and gems and turns them into coins (50 a diamond, 20 a gem).</summary>
public class ExchangeCoins : Behaviour
{
    public Text? Diamonds;
    public Text? Crystals;
    public int exchanged_diamonds;
    public int exchanged_gems;
    public int total_coins;
    public Text? showed_text;

    /// <summary>The wheel, found when the panel opens.</summary>
    public FortuneWheelManager? FortuneWheelManager;

    /// <summary>The exchange panel is open.</summary>
    public static bool IsExchangeCoins;

    protected override void OnEnable()
    {
        FortuneWheelManager = GameObject.FindObjectOfType<FortuneWheelManager>();
        Coins_manager? bank = Coins_manager.instance;
        if (bank is not null)
        {
            if (Diamonds)
            {
                Diamonds!.text = bank.diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            if (Crystals)
            {
                Crystals!.text = bank.Gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        IsExchangeCoins = true;
    }

    protected override void OnDisable() => IsExchangeCoins = false;

    public void onExchange()
    {
        Coins_manager? bank = Coins_manager.instance;
        if (bank is null)
        {
            return;
        }
        // Both balances must be read before ExchangeAll sets them to zero: 3 diamonds and 4 gems
        // give 150 + 80 = 230. The rates repeat those in ExchangeAll, so change them together.
        exchanged_diamonds = bank.diamonds * 50;
        exchanged_gems = bank.Gems * 20;
        total_coins = exchanged_diamonds + exchanged_gems;
        bank.ExchangeAll();
        if (showed_text)
        {
            // Shows the whole balance after the exchange, not the gain: 1000 coins plus 230 gained
            // reads 1230.
            showed_text!.text = bank.coins + " Coins You Get After Exchanging";
        }
        if (Diamonds)
        {
            Diamonds!.text = "0";
        }
        if (Crystals)
        {
            Crystals!.text = "0";
        }
        RewardedVideo? video = GameObject.FindObjectOfType<RewardedVideo>();
        if (video is not null)
        {
            // Without an ad service the load is skipped, yet the button below is still disabled.
            Engine.Current.GetService<AdMediationService>()?.LoadRewardedVideo(RewardedVideo.RewardNo);
            Debug.Log("Reload RewardedVideo Exchange");
            if (video.ExchnageCoinsButton)
            {
                video.ExchnageCoinsButton!.interactable = false;
            }
        }
        CustomAnalytics.logLevelStarted("Coins", "Exchange");
    }
}
