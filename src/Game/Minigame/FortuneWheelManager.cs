/*
 * Runs a spin from button press to award and animates the balance labels. TurnWheel checks tries
 * and price, pays and draws a stop; Update then eases the wheel there frame by frame and calls
 * GiveAward once it arrives. Coins_manager owns the balances when present and calls back into
 * ShowBalances and the Count methods; without it the wheel goes by its own coin amount and
 * TurnCost. _isStarted ties the steps together: it blocks a second spin and lets Update move the
 * wheel.
 */
using System.Collections;
using System.Numerics;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Minigame;

/// <summary>A wheel variant: starts spins, turns the wheel about its z axis for four seconds and gives the award where it stops.</summary>
public class FortuneWheelManager : Behaviour
{
    public const float SpinSeconds = 4f;

    public GameObject? NotEnoughTries;

    /// <summary>A spin is running.</summary>
    public bool _isStarted;

    /// <summary>
    /// TurnWheel refills the entries on each spin, so only the array's length matters to the draw.
    /// </summary>
    public float[] _sectorsAngles = new float[12];
    /// <summary>
    /// Target of the current spin in degrees, negative and including the five extra turns.
    /// </summary>
    public float _finalAngle;
    /// <summary>
    /// Where the last spin stopped, reduced to less than one turn; the next spin starts here and
    /// AngleAward reads it.
    /// </summary>
    public float _startAngle;
    public float _currentLerpRotationTime;

    public Button? TurnButton;

    /// <summary>The wheel that turns.</summary>
    public GameObject? Circle;

    public Text? CoinsDeltaText;
    public Text? CurrentCoinsText;

    /// <summary>Price of a spin.</summary>
    public int TurnCost = 300;

    public int CurrentCoinsAmount;
    public int PreviousCoinsAmount;

    public Text? Diamonds;
    public Text? Gems;

    public int CurrentAmountGems;
    public int PreviousAmountGems;
    public int CurrentAmountDiamonds;
    public int PreviousAmountDiamonds;

    /// <summary>Spins and results counted so far in this scene.</summary>
    public int SpinCount;

    /// <summary>Played when a spin starts.</summary>
    public AudioClip? SpinSound;

    /// <summary>Played at the award.</summary>
    public AudioClip? RewardSound;

    /// <summary>
    /// One handle per label, so a new count replaces the old one on that label and leaves the other
    /// two running.
    /// </summary>
    private Coroutine? coinCount;
    private Coroutine? diamondCount;
    private Coroutine? gemCount;

    protected override void Awake()
    {
        PreviousCoinsAmount = CurrentCoinsAmount;
        SetText(CurrentCoinsText, CurrentCoinsAmount);
        // Spins and counts advance by Time.deltaTime, so a time scale left at zero would freeze
        // them.
        Time.timeScale = 1f;
    }

    /// <summary>Shows balances at once (no count-up) and takes them as the wheel's amounts.</summary>
    public void ShowBalances(int coins, int diamonds, int gems)
    {
        // Equal start and end amounts also settle a count still running: it rereads both on each
        // frame and so keeps showing the new balance.
        PreviousCoinsAmount = CurrentCoinsAmount = coins;
        PreviousAmountDiamonds = CurrentAmountDiamonds = diamonds;
        PreviousAmountGems = CurrentAmountGems = gems;
        SetText(CurrentCoinsText, coins);
        SetText(Diamonds, diamonds);
        SetText(Gems, gems);
    }

    /// <summary>Counts the coin label from one amount to another.</summary>
    public void CountCoins(int from, int to)
    {
        PreviousCoinsAmount = from;
        CurrentCoinsAmount = to;
        // The amounts must be set first, since both the coroutine and Restart's immediate fallback
        // read them from the fields.
        Restart(ref coinCount, Count(0));
    }

    /// <summary>Counts the diamond label from one amount to another.</summary>
    public void CountDiamonds(int from, int to)
    {
        PreviousAmountDiamonds = from;
        CurrentAmountDiamonds = to;
        Restart(ref diamondCount, Count(1));
    }

    /// <summary>Counts the gem label from one amount to another.</summary>
    public void CountGems(int from, int to)
    {
        PreviousAmountGems = from;
        CurrentAmountGems = to;
        Restart(ref gemCount, Count(2));
    }

    private void Restart(ref Coroutine? running, IEnumerator routine)
    {
        if (running is not null)
        {
            StopCoroutine(running);
        }
        // A coroutine needs an active object; on an inactive wheel the labels jump straight to the
        // current amounts instead.
        running = gameObject.activeInHierarchy ? StartCoroutine(routine) : null;
        if (running is null)
        {
            SetText(CurrentCoinsText, CurrentCoinsAmount);
            SetText(Diamonds, CurrentAmountDiamonds);
            SetText(Gems, CurrentAmountGems);
        }
    }

    // The label shows the linear blend from the previous to the current amount over half a second.
    private IEnumerator Count(int which)
    {
        float t = 0f;
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            (int from, int to, Text? label) = which switch
            {
                0 => (PreviousCoinsAmount, CurrentCoinsAmount, CurrentCoinsText),
                1 => (PreviousAmountDiamonds, CurrentAmountDiamonds, Diamonds),
                _ => (PreviousAmountGems, CurrentAmountGems, Gems),
            };
            if (t >= 0.5f)
            {
                SetText(label, to);
                switch (which)
                {
                    case 0: PreviousCoinsAmount = CurrentCoinsAmount; break;
                    case 1: PreviousAmountDiamonds = CurrentAmountDiamonds; break;
                    default: PreviousAmountGems = CurrentAmountGems; break;
                }
                yield break;
            }
            // As t goes from 0 to 0.5, 2t goes from 0 to 1: counting 1000 to 700 at t = 0.25 shows
            // 1000 - 300 * 0.5 = 850. The cast drops fractions; the exact end is written by the
            // branch above.
            SetText(label, (int)(from + (to - from) * (2f * t)));
            yield return endOfFrame;
            t += Time.deltaTime;
        }
    }

    /// <summary>Starts a spin: refused without a try (not-enough-tries panel) or without the price (not-enough-coins panel, the try kept).</summary>
    public void TurnWheel()
    {
        if (_isStarted)
        {
            return;
        }
        // Every refusal comes before OnSpin and TryPay, so a refused press costs neither a try nor
        // coins.
        TryManager? tries = GameObject.FindObjectOfType<TryManager>();
        if (tries is not null && tries.Tries < 1)
        {
            if (NotEnoughTries)
            {
                NotEnoughTries!.SetActive(true);
            }
            return;
        }
        Coins_manager? bank = Coins_manager.instance;
        if (bank is not null && bank.coins < bank.SpinPrice)
        {
            bank.NotEnoughCoins();
            return;
        }
        if (tries is not null && !tries.once)
        {
            // The previous try is still being taken.
            return;
        }
        tries?.OnSpin();
        if (bank is not null)
        {
            // The result can be ignored because the balance was compared with the same price
            // above.
            bank.TryPay();
        }
        _currentLerpRotationTime = 0f;
        for (int i = 0; i < _sectorsAngles.Length; i++)
        {
            // Twelve entries give 30, 60 and so on up to 360.
            _sectorsAngles[i] = 30f * (i + 1);
        }
        float sector = _sectorsAngles[Rng.Range(0, _sectorsAngles.Length)];
        // The 1800 adds five full turns without changing the stop: sector 90 gives -1890, which
        // Update later reduces to -90, worth 700.
        _finalAngle = -(sector + 1800f);
        // After a spin, angle still holds the old target. Drawing the same sector again would then
        // match _finalAngle and end the new spin on its first frame, so it is reset here.
        angle = _startAngle;
        _isStarted = true;
        int price = bank is not null ? bank.SpinPrice : TurnCost;
        if (CoinsDeltaText)
        {
            // A hide still pending from the previous spin would otherwise blank the new price.
            CancelInvoke(nameof(HideCoinsDelta));
            CoinsDeltaText!.text = "-" + price;
            CoinsDeltaText.gameObject.SetActive(true);
        }
        Play(SpinSound);
    }

    protected override void Update()
    {
        Coins_manager? bank = Coins_manager.instance;
        int coins = bank is not null ? bank.coins : CurrentCoinsAmount;
        int price = bank is not null ? bank.SpinPrice : TurnCost;
        if (TurnButton)
        {
            // Evaluated on each frame, so the button follows balance changes from any source, such
            // as an exchange.
            bool can = !_isStarted && coins >= price;
            TurnButton!.interactable = can;
            Image? img = TurnButton.targetGraphic ?? TurnButton.GetComponent<Image>();
            if (img is not null)
            {
                img.color = can ? Color.white : new Color(1f, 1f, 1f, 0.5f);
            }
        }
        if (!_isStarted)
        {
            return;
        }
        _currentLerpRotationTime += Time.deltaTime;
        bool done = _currentLerpRotationTime > SpinSeconds || AngleOf() == _finalAngle;
        if (done)
        {
            // Clamping makes u exactly 1, so a late frame cannot carry the wheel past its target.
            _currentLerpRotationTime = SpinSeconds;
        }
        float u = _currentLerpRotationTime / SpinSeconds;
        // The curve 6u^5 - 15u^4 + 10u^3 has zero speed at both ends, giving a soft start and
        // stop; u = 0.5 yields 0.5.
        float s = u * u * u * (u * (6f * u - 15f) + 10f);
        SetAngle(_startAngle + (_finalAngle - _startAngle) * s);
        if (done)
        {
            _isStarted = false;
            // Must precede GiveAward, which looks up this angle. The remainder keeps its sign:
            // -1890 becomes -90 and -2160 becomes 0.
            _startAngle = _finalAngle % 360f;
            GiveAward();
            Invoke(nameof(HideCoinsDelta), 1f);
            // Checked after the award, which may have made the next spin affordable. The delay
            // lets the result show before the panel opens.
            if (bank is not null && bank.coins < bank.SpinPrice)
            {
                bank.Invoke(nameof(Coins_manager.NotEnoughCoins), 1.5f);
            }
        }
    }

    private float angle;

    private float AngleOf() => angle;

    private void SetAngle(float degrees)
    {
        // Stored even without a Circle, so a spin still runs and pays out with nothing to turn.
        angle = degrees;
        if (Circle)
        {
            Circle!.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
    }

    /// <summary>Coins the angle award gives for a wheel stopped at this angle (0 to -330 in steps of 30).</summary>
    public static int AngleAward(float startAngle) => (int)startAngle switch
    {
        0 => 1000,
        -30 or -120 or -210 or -300 => 100,
        -150 or -330 => 200,
        -90 => 700,
        -180 => 900,
        -270 => 500,
        _ => 300,
    };

    // One award per spin: by the pointers' symbols, by the pointer's rules, or else by the angle.
    private void GiveAward()
    {
        Play(RewardSound);
        SymbolPointer[] symbols = GetComponentsInChildren<SymbolPointer>();
        // Symbol pointers take precedence even without a holder; in that case nothing is awarded.
        // On this path compare raises SpinCount.
        if (symbols.Length > 0)
        {
            Coins_manager? bank = Coins_manager.instance;
            if (bank is not null)
            {
                foreach (SymbolPointer p in symbols)
                {
                    p.Hand(bank);
                }
                // Runs once every pointer has been handed the bank, because it judges string1 and
                // string2 together.
                bank.compare();
            }
            return;
        }
        Spin_wheel_1? pointer = GetComponentInChildren<Spin_wheel_1>();
        if (pointer is not null && pointer.HasRules)
        {
            pointer.AwardStop();
            return;
        }
        int award = AngleAward(_startAngle);
        if (Coins_manager.instance is Coins_manager holder)
        {
            holder.AddCoins(award);
        }
        else
        {
            // Without a holder only the wheel's own amount grows; nothing is stored.
            CountCoins(CurrentCoinsAmount, CurrentCoinsAmount + award);
        }
        ShowWon("+" + award);
        // Tested before the increment, so counts of 0, 2 and 4 show an ad: the first, third and
        // fifth awards if all go by angle.
        if (SpinCount % 2 == 0)
        {
            MiniGamesAds? ads = GameObject.FindObjectOfType<MiniGamesAds>();
            if (ads is not null)
            {
                ads.ShowInterstitial();
            }
        }
        SpinCount += 1;
    }

    /// <summary>Shows what a spin won in the delta label (hidden again a second later).</summary>
    public void ShowWon(string text)
    {
        if (CoinsDeltaText)
        {
            CoinsDeltaText!.text = text;
            CoinsDeltaText.gameObject.SetActive(true);
        }
    }

    public void HideCoinsDelta()
    {
        if (CoinsDeltaText)
        {
            CoinsDeltaText!.gameObject.SetActive(false);
        }
    }

    private void Play(AudioClip? clip)
    {
        AudioSource? source = GetComponent<AudioSource>();
        if (clip is not null && source is not null)
        {
            source.PlayOneShot(clip);
        }
    }

    private static void SetText(Text? label, int value)
    {
        if (label)
        {
            label!.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
