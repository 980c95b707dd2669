using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Game.Minigame;

/// <summary>The wheel's pointer: ticks as segments pass under it and, when the wheel stops, awards by the resting segment's tag.</summary>
public class Spin_wheel_1 : Behaviour
{
    public bool diamonds_Spin_wheel;
    public bool random_spinwheel;
    public bool WheelStar;

    /// <summary>Played each time a segment comes under the pointer.</summary>
    public AudioClip? TickSound;

    private readonly SegmentContact contact = new();

    /// <summary>True when the pointer awards by rules (else the wheel awards by its angle).</summary>
    public bool HasRules => diamonds_Spin_wheel || random_spinwheel || WheelStar;

    /// <summary>Tag of the segment under the pointer, or an empty string.</summary>
    public string CurrentTag => contact.CurrentTag;

    protected override void OnTriggerEnter(Collider other)
    {
        contact.Enter(other);
        FortuneWheelManager? wheel = GetComponentInParent<FortuneWheelManager>();
        AudioSource? source = GetComponent<AudioSource>();
        if (TickSound is not null && source is not null && wheel is not null && wheel._isStarted)
        {
            source.PlayOneShot(TickSound, 0.6f);
        }
    }

    protected override void OnTriggerExit(Collider other) => contact.Exit(other);

    /// <summary>The wheel stopped: one award for the segment under the pointer.</summary>
    public void AwardStop() => Award(contact.CurrentTag);

    /// <summary>Awards by a segment tag under each rule flag that is set, counts the result and runs the variant's interstitial rule.</summary>
    public void Award(string tag)
    {
        Coins_manager? bank = Coins_manager.instance;
        FortuneWheelManager? wheel = bank is not null && bank.FortuneWheelManager ? bank.FortuneWheelManager : GetComponentInParent<FortuneWheelManager>();
        if (bank is null)
        {
            return;
        }
        int coins = bank.coins, diamonds = bank.diamonds, gems = bank.Gems;
        if (random_spinwheel && tag == "Coins")
        {
            bank.OnWinCoins();
        }
        if (diamonds_Spin_wheel)
        {
            switch (tag)
            {
                case "10": bank.OnWin10Diamonds(); break;
                case "Diamonds": bank.OnWinDiamonds(); break;
                case "Jewels": bank.OnWinGems(); break;
                case "Coins": bank.OnWinCoins(); break;
            }
        }
        if (WheelStar && tag != "Empty")
        {
            bank.OnWinCoins();
            if (tag != "Coins")
            {
                bank.OnWin10Diamonds();
                bank.OnWinGems();
            }
        }
        if (wheel is null)
        {
            return;
        }
        wheel.ShowWon(WonText(bank.coins - coins, bank.diamonds - diamonds, bank.Gems - gems));
        wheel.SpinCount += 1;
        int no = bank.no;
        bool due = (no == 2 && wheel.SpinCount % 3 == 0) || ((no == 5 || no == 7) && wheel.SpinCount % 2 == 1);
        if (due)
        {
            MiniGamesAds? ads = GameObject.FindObjectOfType<MiniGamesAds>();
            if (ads is not null)
            {
                ads.ShowInterstitial();
            }
        }
    }

    private static string WonText(int coins, int diamonds, int gems)
    {
        var parts = new List<string>(3);
        if (coins > 0)
        {
            parts.Add("+" + coins);
        }
        if (diamonds > 0)
        {
            parts.Add("+" + diamonds + " diamonds");
        }
        if (gems > 0)
        {
            parts.Add("+" + gems + " gems");
        }
        return parts.Count == 0 ? "No luck!" : string.Join("  ", parts);
    }
}
