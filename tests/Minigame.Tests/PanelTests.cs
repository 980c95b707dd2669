/*
 * Checks the panels around the wheel on the reward scene: exchange, free turn, entry and ad cover,
 * together with how balances are stored. RewardHost seeds the store, loads the scene and offers
 * shortcuts; the tests press buttons by path and compare the live holder (Bank), the store
 * (Stored) and the labels, which must agree. Rewarded panels follow one path: open locked, watch a
 * video to its end, use the unlocked button once. The restart test shares a data folder between
 * two hosts, the first of which must be gone before the second starts.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Minigame;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Minigame.Tests;

/// <summary>The exchange, free-turn, entry and cover panels on the real scene, and the balances across runs.</summary>
public class PanelTests
{
    /// <summary>
    /// Starts from 200 coins, 3 diamonds and 5 gems and must end at 450, so the diamonds and gems
    /// together are worth 250 coins. Only that sum is fixed here, not the rate of each.
    /// </summary>
    [Fact]
    public void AfterACompletedVideoTheExchangeTurnsDiamondsAndGemsIntoCoins()
    {
        using var r = new RewardHost(0, coins: 200, diamonds: 3, gems: 5);
        r.Go();
        r.Host.PressButton("Canvas/ExchangeButton");
        // The static flag marks the exchange as the panel in use; it is set on opening and must be
        // cleared by Close.
        Assert.True(ExchangeCoins.IsExchangeCoins);
        Assert.Equal("3", r.TextAt("Panels/ExchangePanel/Card/DiamondsCount"));
        Assert.Equal("5", r.TextAt("Panels/ExchangePanel/Card/GemsCount"));
        Assert.False(r.Interactable("Panels/ExchangePanel/Card/Exchange"));

        r.WatchVideo("ExchangePanel", complete: true);
        Assert.True(r.Interactable("Panels/ExchangePanel/Card/Exchange"));
        r.Host.PressButton("Panels/ExchangePanel/Card/Exchange");

        // The live holder and the store are compared separately, because a payout that reached
        // only one of them would be lost or would reappear at the next load.
        Assert.Equal((450, 0, 0), (r.Bank.coins, r.Bank.diamonds, r.Bank.Gems));
        Assert.Equal((450, 0, 0), (r.Stored("Coins"), r.Stored("Diamonds"), r.Stored("Gems")));
        Assert.Equal("450 Coins You Get After Exchanging", r.TextAt("Panels/ExchangePanel/Card/Result"));
        Assert.Equal(("0", "0"), (r.TextAt("Canvas/Balances/DiamondsText"), r.TextAt("Canvas/Balances/GemsText")));
        Assert.Equal("450", r.TextAt("Canvas/Balances/CoinsText"));
        Assert.True(r.Host.Logged("Reload RewardedVideo Exchange"));
        Assert.True(r.Host.Logged("Analytics: logLevelStarted:Coins:Exchange"));
        // The exchange uses up the video, so the button locks again until another one is
        // completed.
        Assert.False(r.Interactable("Panels/ExchangePanel/Card/Exchange"));

        r.Host.PressButton("Panels/ExchangePanel/Card/Close");
        Assert.False(ExchangeCoins.IsExchangeCoins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFreeTurnComesOnlyAfterACompletedVideo(bool complete)
    {
        using var r = new RewardHost(0, coins: 10_000);
        r.Go();
        // With no tries left and 10,000 coins in hand, the spin can only be refused for want of
        // tries, which leads to the panel offering the free turn.
        r.Tries.Tries = 0;
        r.PressSpin();
        Assert.True(r.Active("Panels/NotEnoughTries"));
        r.Host.PressButton("Panels/NotEnoughTries/Card/FreeTurn");
        Assert.True(GetFreeTurn.IsGetFreeTurn);
        Assert.False(r.Interactable("Panels/FreeTurnPanel/Card/Take"));

        r.WatchVideo("FreeTurnPanel", complete);
        Assert.Equal(complete, r.Interactable("Panels/FreeTurnPanel/Card/Take"));
        // An abandoned video leaves the button locked and the tries at 0, so the rest of the test
        // applies to the completed case alone.
        if (!complete)
        {
            Assert.Equal(0, r.Tries.Tries);
            return;
        }
        r.Host.PressButton("Panels/FreeTurnPanel/Card/Take");
        // Taking the reward refills the tries to the full 5, not to 1.
        Assert.Equal(5, r.Tries.Tries);
        Assert.False(r.Active("Panels/FreeTurnPanel"));
        Assert.False(GetFreeTurn.IsGetFreeTurn);
        Assert.True(r.Host.Logged("Analytics: logLevelStarted:Spin:GetFreeTurn"));
        // One video, one turn: the panel opens locked again.
        r.Host.PressButton("Canvas/FreeTurnButton");
        Assert.False(r.Interactable("Panels/FreeTurnPanel/Card/Take"));
        r.Host.PressButton("Panels/FreeTurnPanel/Card/Close");
        r.SpinToStop();
        r.Host.Advance(1f);
        // The refilled tries are spent as usual: one spin takes 5 down to 4.
        Assert.Equal(4, r.Tries.Tries);
    }

    [Fact]
    public void BalancesSurviveARestartWithANewHostOnTheSameData()
    {
        string data = Path.Combine(Path.GetTempPath(), "zyr-reward-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared outside the using block so that the totals outlive the first host and can
            // be compared with the second.
            int coins, diamonds, gems;
            // No balances are passed to either host: RewardHost writes to the store when one of
            // them is nonzero, which would replace the very values under test.
            using (var first = new RewardHost(2, dataDir: data, seed: 5))
            {
                Assert.Equal(1, first.Stored("first_time"));
                Assert.Equal((0, 0, 0), (first.Bank.coins, first.Bank.diamonds, first.Bank.Gems));
                first.Go();
                Assert.True(first.Active("Panels/NotEnoughCoins"));
                first.Host.PressButton("Panels/NotEnoughCoins/Card/Bonus");
                // The bonus is drawn from 100 up to 1499, so the test keeps the result and does
                // not expect a fixed number.
                Assert.InRange(first.Bank.coins, 100, 1499);
                first.Bank.OnWin10Diamonds();
                first.Bank.OnWinGems();
                // A spin of this variant costs 300 and the bonus may be less. Without this check
                // SpinToStop would fail on its own assertion; the comparison below holds with or
                // without the spin.
                if (first.Bank.coins >= 300)
                {
                    first.Host.PressButton("Panels/RewardPanel/Card/Collect");
                    first.SpinToStop();
                }
                (coins, diamonds, gems) = (first.Bank.coins, first.Bank.diamonds, first.Bank.Gems);
                first.Host.Quit();
            }
            using var second = new RewardHost(2, dataDir: data, seed: 6);
            // The second host has another seed, so equal balances come from the stored data and
            // not from repeating the same draws.
            Assert.Equal((coins, diamonds, gems), (second.Bank.coins, second.Bank.diamonds, second.Bank.Gems));
            Assert.Equal(coins.ToString(), second.TextAt("Canvas/Balances/CoinsText"));
            Assert.Equal(diamonds.ToString(), second.TextAt("Canvas/Balances/DiamondsText"));
            Assert.Equal(gems.ToString(), second.TextAt("Canvas/Balances/GemsText"));
            Assert.Equal(1, second.Stored("first_time"));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void AFirstVisitKeepsCoinsStoredBeforeIt()
    {
        // Coins given through the balance store before the scene was ever opened are not overwritten with zeros.
        using var r = new RewardHost(0, coins: 700, diamonds: 2, gems: 4);
        // The first visit is recorded in first_time, and marking it must not reset balances that
        // are already there.
        Assert.Equal(1, r.Stored("first_time"));
        Assert.Equal((700, 2, 4), (r.Bank.coins, r.Bank.diamonds, r.Bank.Gems));
        Assert.True(r.Interactable(r.WheelPath + "/Canvas/SpinButton"));
    }

    [Fact]
    public void TheBalanceStoreGoesThroughTheLiveHolderAndStraightToTheStoreWithoutOne()
    {
        using var r = new RewardHost(0, coins: 100);
        PlayerPrefManager store = PlayerPrefManager.Instance!;
        // Adds to the balances and does not replace them: 100 coins plus 50 gives 150.
        store.SetGameReward(50, 2, 3);
        Assert.Equal((150, 2, 3), (r.Bank.coins, r.Bank.diamonds, r.Bank.Gems));
        Assert.Equal((150, 2, 3), (store.GetGameCoins(), store.GetGameDiamonds(), store.GetGameGems()));
        // The price of this wheel is 300, so with 150 coins the payment is refused and the balance
        // stays.
        r.Bank.TaptoSpin();
        Assert.Equal(150, store.GetGameCoins());

        r.Host.PressButton("Canvas/MenuButton");
        Assert.Equal("MainScene_Zyr", SceneManager.GetActiveScene().name);
        // The reward scene and its holder have been left, so this manager has to write to the
        // store itself. SetGameCoins adds despite its name: 150 + 25 = 175.
        var loose = GameObject.Create("Store", System.Numerics.Vector3.Zero).AddComponent<PlayerPrefManager>();
        loose.SetGameCoins(25);
        Assert.Equal(175, r.Stored("Coins"));
    }

    [Fact]
    public void TheMenuButtonLeadsHereAndTheSceneLeadsBack()
    {
        // The scene is not loaded by the host here, since the test arrives through the menu
        // button; -1 leaves the variant to be drawn, hence the range from 0 to 7 below.
        using var r = new RewardHost(-1, load: false);
        r.Host.LoadScene("MainScene_Zyr");
        r.Host.Step(5);
        r.Host.PressButton("Canvas1/MainMenuPanel/SpinSlot/SpinWheelBtn");
        r.Host.RunUntil(() => SceneManager.GetActiveScene().name == "Reward_Zyr", 5f);
        r.Host.Step(2);
        Assert.InRange(r.Bank.no, 0, 7);
        Assert.True(r.Active(r.WheelPath));
        Assert.Single(r.Host.Find("Wheels").GetComponentsInChildren<FortuneWheelManager>());
        Assert.True(r.Host.Logged("ShowBigBannerTopLeft"));

        r.Go();
        Assert.False(r.Active("Panels/EntryPanel"));
        Assert.True(r.Host.Logged("Analytics: logLevelStarted:Spin:GO"));
        r.Host.PressButton("Canvas/MenuButton");
        r.Host.Step(2);
        Assert.Equal("MainScene_Zyr", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void CancelOnTheEntryPanelLeavesForTheMenu()
    {
        using var r = new RewardHost(1);
        r.Host.PressButton("Panels/EntryPanel/Card/Cancel");
        r.Host.Step(2);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.True(r.Host.Logged("Analytics: logLevelStarted:Spin:Cancel"));
    }

    /// <summary>
    /// Samples the cover on both sides of each deadline: nothing requested at 2.4 seconds, one
    /// request at 2.6, and the cover gone at 3.1, just past 2.5 + 0.5.
    /// </summary>
    [Fact]
    public void TheCoverHidesTheScreenTwoAndAHalfSecondsBeforeTheInterstitialAndHalfASecondAfter()
    {
        using var r = new RewardHost(0, coins: 1000);
        var ads = GameObject.FindObjectOfType<MiniGamesAds>()!;
        Canvas canvas = r.Host.Find("AdCover").GetComponent<Canvas>()!;
        // At rest the cover sorts at -1, behind the other canvases; while it hides the screen it
        // sorts at 100, and it must return to -1 afterwards.
        Assert.Equal(-1, canvas.sortingOrder);
        Assert.False(r.Active("AdCover/LoadingPanel"));

        ads.ShowInterstitial();
        Assert.True(r.Active("AdCover/LoadingPanel"));
        Assert.Equal(100, canvas.sortingOrder);
        r.Host.Advance(2.4f);
        Assert.Equal(0, r.Requests(AdKind.Interstitial));
        r.Host.Advance(0.2f);
        Assert.Equal(1, r.Requests(AdKind.Interstitial));
        Assert.True(r.Active("AdCover/LoadingPanel"));
        r.Host.Advance(0.5f);
        Assert.False(r.Active("AdCover/LoadingPanel"));
        Assert.Equal(-1, canvas.sortingOrder);
    }

    [Fact]
    public void AnEmptyVariantListActivatesNothingAndStillLoadsTheBalances()
    {
        string fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");
        using var r = new RewardHost(-1, coins: 40, content: fixture);
        r.Host.Step(2);
        // With no variants to draw from, the index stays at -1, yet the stored 40 coins are still
        // loaded and the log carries a message below error level.
        Assert.Equal(-1, r.Bank.no);
        Assert.Equal(40, r.Bank.coins);
        Assert.Contains(r.Host.Log, l => l.Text == "Coins_manager: no wheel variants to choose from");
        Assert.DoesNotContain(r.Host.Log, l => l.Level == ZyrOps.Platform.Diagnostics.LogLevel.Error);
    }
}
