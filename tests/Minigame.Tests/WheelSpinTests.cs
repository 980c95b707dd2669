/*
 * Plays the wheels from the press of the spin button to the award and checks price, payout, tries,
 * ads, sounds and labels. Expected() restates the payout rules from the layout flags and the tag
 * under the pointer, and InterstitialAfter() restates which spins bring an ad; the main test
 * compares both with what the scene does, for each variant over five spins. A change to prices,
 * payouts or ad rhythm in the game therefore has to be repeated here. After a spin the tests let
 * the ad cover run out before pressing again.
 */
using ZyrOps.Game.Minigame;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Services;
using ZyrOps.Tools.Shared;

namespace ZyrOps.Minigame.Tests;

/// <summary>Spins from the button press to the award on the real scene, every variant, every try.</summary>
public class WheelSpinTests
{
    /// <summary>
    /// One case per layout, numbered from 0, so a new layout is tested without editing this list;
    /// its payout, price and ad rules must still fit the helpers below.
    /// </summary>
    public static TheoryData<int> Variants => new(Enumerable.Range(0, WheelLayouts.All.Length));

    // Coins, diamonds and gems a stop pays; coins as a range because "Coins" awards are drawn in [100, 1500).
    private static (int CoinsMin, int CoinsMax, int Diamonds, int Gems) Expected(WheelLayout w, int segment, string top, string bottom)
    {
        // Match wheels have two pointers and pay only when both show the same tag. For "Gift" the
        // result is one of two prizes, which a range cannot express, so -1 tells the caller to
        // check it separately.
        if (w.Match)
        {
            if (top != bottom)
            {
                return (0, 0, 0, 0);
            }
            return top switch
            {
                "Jewels" => (0, 0, 0, 10),
                "Coins" => (100, 1499, 0, 0),
                "Gift" => (-1, -1, 0, -1),
                _ => (100, 1499, 1, 10),
            };
        }
        // A wheel without flags pays a fixed amount by angle, so both ends of the range are equal.
        // Segment 3, for example, is looked up at -90 degrees.
        if (!w.Random && !w.Diamonds && !w.Star)
        {
            int c = FortuneWheelManager.AngleAward(-30 * segment);
            return (c, c, 0, 0);
        }
        // The flags are tested one after another and their prizes add up, so a wheel with two
        // flags can pay for both on one stop.
        int minC = 0, maxC = 0, d = 0, g = 0;
        // Adds one random award to the range; two of them on one stop would give 200 to 2998.
        void Coins()
        {
            minC += 100;
            maxC += 1499;
        }
        if (w.Random && top == "Coins")
        {
            Coins();
        }
        if (w.Diamonds)
        {
            switch (top)
            {
                case "10": d += 10; break;
                case "Diamonds": d += 1; break;
                case "Jewels": g += 10; break;
                case "Coins": Coins(); break;
            }
        }
        // On a star wheel each tag but "Empty" pays coins, and each of those but "Coins" adds 10
        // diamonds and 10 gems.
        if (w.Star && top != "Empty")
        {
            Coins();
            if (top != "Coins")
            {
                d += 10;
                g += 10;
            }
        }
        return (minC, maxC, d, g);
    }

    // Spins (1-based) after which the variant covers an interstitial.
    private static bool InterstitialAfter(int variant, int spin) => variant switch
    {
        0 => spin % 2 == 1,
        2 => spin % 3 == 0,
        4 => spin == 2,
        5 or 7 => spin % 2 == 1,
        _ => false,
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void EverySpinPaysOnceByTheSegmentUnderThePointer(int variant)
    {
        WheelLayout layout = WheelLayouts.All[variant];
        // 100,000 coins cover five spins at 300 many times over, so no spin here can be refused
        // for its price.
        using var r = new RewardHost(variant, coins: 100_000, seed: 77 + variant);
        Assert.Equal(variant, r.Bank.no);
        // The scene's segment tags must match the layout, since the expected payout below is
        // worked out from the layout and the tags.
        for (int k = 0; k < 12; k++)
        {
            Assert.Equal(layout.Segments[k].Tag, r.Host.Find($"{r.WheelPath}/Circle/Segment_{k}").tag);
        }
        r.Go();
        int price = variant == 4 ? 50 : 300;
        for (int spin = 1; spin <= 5; spin++)
        {
            (int coins, int diamonds, int gems) = (r.Bank.coins, r.Bank.diamonds, r.Bank.Gems);
            r.PressSpin();
            // The price is taken at the press, before the wheel has stopped, so it is checked
            // before any award can blur the sum.
            Assert.Equal(coins - price, r.Bank.coins);
            Assert.Equal("-" + price, r.Host.Find("Canvas/CoinsDelta").GetComponent<ZyrOps.Platform.UI.Text>()!.text);
            r.Host.RunUntil(() => !r.Wheel._isStarted, 10f);
            r.Host.Step(2);

            // Segments are 30 degrees wide and the wheel stops at zero or a negative angle: -90
            // gives segment 3 and -330 gives 11. Rounding absorbs small float errors.
            int segment = (int)MathF.Round(-r.Wheel._startAngle / 30f) % 12;
            Assert.InRange(r.Wheel._startAngle, -330f, 0f);
            var top = r.Host.Find(r.WheelPath + "/Pointer");
            string topTag = layout.Match ? top.GetComponent<SymbolPointer>()!.CurrentTag : top.GetComponent<Spin_wheel_1>()!.CurrentTag;
            string bottomTag = layout.Match ? r.Host.Find(r.WheelPath + "/Pointer2").GetComponent<SymbolPointer>()!.CurrentTag : "";
            // The engine's trigger contact under the pointer is the segment the stop angle names.
            Assert.Equal(layout.Segments[segment].Tag, topTag);
            if (layout.Match)
            {
                // The second pointer sits opposite the first, six segments or 180 degrees on; with
                // segment 8 on top it reads (8 + 6) % 12 = 2.
                Assert.Equal(layout.Segments[(segment + 6) % 12].Tag, bottomTag);
            }

            (int minC, int maxC, int d, int g) = Expected(layout, segment, topTag, bottomTag);
            // Winnings are measured from the balance after payment, so the price does not count as
            // a loss.
            int wonC = r.Bank.coins - (coins - price), wonD = r.Bank.diamonds - diamonds, wonG = r.Bank.Gems - gems;
            if (minC < 0)
            {
                // A matching gift: coins or gems, never diamonds.
                Assert.Equal(0, wonD);
                Assert.True((wonC is >= 100 and < 1500 && wonG == 0) || (wonC == 0 && wonG == 10), $"gift paid {wonC} coins, {wonG} gems");
            }
            else
            {
                Assert.InRange(wonC, minC, maxC);
                Assert.Equal(d, wonD);
                Assert.Equal(g, wonG);
            }
            Assert.Equal(spin, r.Wheel.SpinCount);
            Assert.Equal(r.Bank.coins, r.Stored("Coins"));
            Assert.Equal(r.Bank.diamonds, r.Stored("Diamonds"));
            Assert.Equal(r.Bank.Gems, r.Stored("Gems"));
            Assert.Equal(InterstitialAfter(variant, spin), r.Active("AdCover/LoadingPanel"));

            // The award holds: nothing more is paid while the wheel rests (no contact pays twice).
            r.Host.Advance(3.2f);
            Assert.Equal((r.Bank.coins, r.Bank.diamonds, r.Bank.Gems), (coins - price + wonC, diamonds + wonD, gems + wonG));
            // The 3.2 seconds just passed outlast the cover, which stays for 2.5 seconds before
            // the ad and 0.5 after it.
            Assert.False(r.Active("AdCover/LoadingPanel"));
            Assert.Equal(r.Bank.coins.ToString(), r.Host.Find("Canvas/Balances/CoinsText").GetComponent<ZyrOps.Platform.UI.Text>()!.text);
            // Closed before the next press so that an open ad does not carry over into the next
            // spin; the call is made after spins without an ad as well.
            r.Ads.CloseInterstitial();
        }
        Assert.Equal(0, r.Tries.Tries);
        // Variant 0, for example, shows an ad after spins 1, 3 and 5, which makes three requests.
        Assert.Equal(Enumerable.Range(1, 5).Count(s => InterstitialAfter(variant, s)), r.Requests(AdKind.Interstitial));
    }

    /// <summary>
    /// The cases sit on both sides of the price: 300 coins are enough and 299 are not, while
    /// variant 4 has its limit at 50.
    /// </summary>
    [Theory]
    [InlineData(0, 300, true)]
    [InlineData(0, 299, false)]
    [InlineData(0, 0, false)]
    [InlineData(4, 50, true)]
    [InlineData(4, 49, false)]
    [InlineData(2, 300, true)]
    public void ASpinNeedsItsPriceAndARefusedSpinKeepsCoinsAndTry(int variant, int coins, bool spins)
    {
        using var r = new RewardHost(variant, coins: coins);
        r.Go();
        // Entering with too few coins can already open this panel. It is hidden first, so that
        // finding it open later proves that the refused spin opened it.
        r.Host.Find("Panels/NotEnoughCoins").SetActive(false);
        r.Host.Step();
        Assert.Equal(spins, r.Host.Find(r.WheelPath + "/Canvas/SpinButton").GetComponent<ZyrOps.Platform.UI.Button>()!.interactable);
        // Called directly because pressing a button that is not interactable does nothing, and the
        // wheel's own refusal is what is tested.
        r.Wheel.TurnWheel();
        r.Host.Advance(1.5f);
        // After 1.5 seconds an accepted spin is still turning, so the flag separates the two
        // outcomes.
        Assert.Equal(spins, r.Wheel._isStarted);
        Assert.Equal(spins ? 4 : 5, r.Tries.Tries);
        int price = variant == 4 ? 50 : 300;
        Assert.Equal(spins ? coins - price : coins, r.Bank.coins);
        Assert.Equal(r.Bank.coins, r.Stored("Coins"));
        Assert.Equal(!spins, r.Active("Panels/NotEnoughCoins"));
        if (!spins)
        {
            // Paying on its own is refused the same way: the balance never goes below zero.
            r.Bank.TaptoSpin();
            Assert.Equal(coins, r.Bank.coins);
        }
    }

    [Fact]
    public void TriesRunOutIntoTheNotEnoughTriesPanel()
    {
        // Five spins cost at most 1,500 of the 10,000 coins, so the sixth press can only fail for
        // want of tries.
        using var r = new RewardHost(0, coins: 10_000);
        r.Go();
        for (int i = 0; i < 5; i++)
        {
            r.SpinToStop();
            r.Host.Advance(3.2f);
            r.Ads.CloseInterstitial();
        }
        Assert.Equal("0 / 5", r.Host.Find("Canvas/Tries/Count").GetComponent<ZyrOps.Platform.UI.Text>()!.text);
        int coins = r.Bank.coins;
        r.PressSpin();
        Assert.True(r.Active("Panels/NotEnoughTries"));
        Assert.False(r.Wheel._isStarted);
        Assert.Equal(coins, r.Bank.coins);
    }

    [Fact]
    public void ASpinSoundsAWhooshTicksAsSegmentsPassAndRingsAtTheAward()
    {
        using var r = new RewardHost(0, coins: 1000);
        r.Go();
        // Remembers the journal's length so that sounds from loading and from the entry panel are
        // skipped.
        int before = AudioJournal.Of(r.Host.Engine).Requests.Count;
        r.SpinToStop();
        List<string> played = AudioJournal.Of(r.Host.Engine).Requests.Skip(before).Where(q => q.Clip is not null).Select(q => q.Clip!.name).ToList();
        Assert.Equal(["ui_click", "ui_whoosh"], played.Take(2));
        // With 12 segments and one tick for each that passes, 60 to 80 ticks mean between five and
        // almost seven turns.
        Assert.InRange(played.Count(n => n == "wheel_tick"), 60, 80);
        Assert.Equal("coin_reward", played.Last());
    }

    [Fact]
    public void TheCoinLabelCountsUpOverHalfASecond()
    {
        using var r = new RewardHost(0, coins: 0);
        var label = r.Host.Find("Canvas/Balances/CoinsText").GetComponent<ZyrOps.Platform.UI.Text>()!;
        r.Bank.AddCoins(1000);
        r.Host.Advance(0.25f);
        // Halfway through the count the label should be near 500; the wide window leaves room for
        // frame steps and easing.
        Assert.InRange(int.Parse(label.text), 300, 700);
        r.Host.Advance(0.3f);
        Assert.Equal("1000", label.text);
        // Once the count has ended, the remembered amount must equal the new balance, as the next
        // count starts from it.
        Assert.Equal(1000, r.Wheel.PreviousCoinsAmount);
    }
}
