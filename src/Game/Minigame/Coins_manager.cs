using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Minigame;

/// <summary>The reward scene's balance holder: the only writer of the coin, diamond and gem keys while the scene runs.</summary>
public class Coins_manager : Behaviour
{
    /// <summary>Coin balance, mirrored to "Coins".</summary>
    public int coins;

    /// <summary>Diamond balance, mirrored to "Diamonds".</summary>
    public int diamonds;

    /// <summary>Gem balance, mirrored to "Gems".</summary>
    public int Gems;

    /// <summary>The live balance holder, set when it is created.</summary>
    public static Coins_manager? instance;

    /// <summary>The wheel that shows the balances; follows the active variant when the variant has its own.</summary>
    public FortuneWheelManager? FortuneWheelManager;

    public string string1 = "";
    public string string2 = "";

    /// <summary>The wheel variants; exactly one is activated.</summary>
    public GameObject[] Games = [];

    public GameObject? No_Enough_Coins;

    /// <summary>The variant to activate; -1 draws one at random.</summary>
    public static int MiniGamesIndex = -1;

    /// <summary>Index of the active variant (-1 when none could be activated).</summary>
    public int no = -1;

    /// <summary>Variant whose spin costs <see cref="MatchWheelPrice"/> instead of the wheel's price.</summary>
    public const int MatchWheelVariant = 4;

    public const int MatchWheelPrice = 50;

    /// <summary>Forgets the mini-game's process-wide state (a fresh engine starts from it).</summary>
    public static void ResetForNewRun()
    {
        instance = null;
        MiniGamesIndex = -1;
        ExchangeCoins.IsExchangeCoins = false;
        GetFreeTurn.IsGetFreeTurn = false;
        RewardedVideo.RewardNo = 0;
        PlayerPrefManager.ResetForNewRun();
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (Games.Length == 0)
        {
            Debug.LogWarning("Coins_manager: no wheel variants to choose from");
            no = -1;
        }
        else
        {
            no = MiniGamesIndex == -1 ? Rng.Range(0, Games.Length) : MiniGamesIndex;
            ActiveGame();
        }
        LoadBalances();
    }

    // Balances are read on every start: a first start reads zeros from an empty store anyway, and a store that
    // already holds coins (written by PlayerPrefManager before the first visit) must not be overwritten with zeros.
    private void LoadBalances()
    {
        if (Progress.GetInt(ProgressKeys.first_time, 0) == 0)
        {
            Progress.SetInt(ProgressKeys.first_time, 1);
        }
        diamonds = Progress.GetInt(ProgressKeys.Diamonds, 0);
        coins = Progress.GetInt(ProgressKeys.Coins, 0);
        Gems = Progress.GetInt(ProgressKeys.Gems, 0);
        if (FortuneWheelManager)
        {
            FortuneWheelManager!.ShowBalances(coins, diamonds, Gems);
        }
    }

    /// <summary>Price of one spin on the active variant.</summary>
    public int SpinPrice => no == MatchWheelVariant ? MatchWheelPrice : FortuneWheelManager ? FortuneWheelManager!.TurnCost : 300;

    /// <summary>Pays for a spin from the stored balance; refused (nothing changes) when the balance is short.</summary>
    public void TaptoSpin() => TryPay();

    /// <summary>Pays for a spin; false, with the not-enough-coins panel shown, when the balance does not cover it.</summary>
    public bool TryPay()
    {
        int price = SpinPrice;
        if (coins < price)
        {
            NotEnoughCoins();
            return false;
        }
        int before = coins;
        coins -= price;
        Progress.SetInt(ProgressKeys.Coins, coins);
        if (FortuneWheelManager)
        {
            FortuneWheelManager!.CountCoins(before, coins);
        }
        return true;
    }

    public void OnWinCoins() => AddCoins(Rng.Range(100, 1500));

    public void OnWinDiamonds() => AddDiamonds(1);

    public void OnWin10Diamonds() => AddDiamonds(10);

    public void OnWinGems() => AddGems(10);

    /// <summary>Adds coins, stores them and counts the label up.</summary>
    public void AddCoins(int amount)
    {
        int before = coins;
        coins += amount;
        Progress.SetInt(ProgressKeys.Coins, coins);
        if (FortuneWheelManager)
        {
            FortuneWheelManager!.CountCoins(before, coins);
        }
    }

    /// <summary>Adds diamonds, stores them and counts the label up.</summary>
    public void AddDiamonds(int amount)
    {
        int before = diamonds;
        diamonds += amount;
        Progress.SetInt(ProgressKeys.Diamonds, diamonds);
        if (FortuneWheelManager)
        {
            FortuneWheelManager!.CountDiamonds(before, diamonds);
        }
    }

    /// <summary>Adds gems, stores them and counts the label up.</summary>
    public void AddGems(int amount)
    {
        int before = Gems;
        Gems += amount;
        Progress.SetInt(ProgressKeys.Gems, Gems);
        if (FortuneWheelManager)
        {
            FortuneWheelManager!.CountGems(before, Gems);
        }
    }

    /// <summary>Turns every diamond (50 coins) and gem (20 coins) into coins; returns the coins gained.</summary>
    public int ExchangeAll()
    {
        int gained = diamonds * 50 + Gems * 20;
        coins += gained;
        Progress.SetInt(ProgressKeys.Coins, coins);
        Progress.SetInt(ProgressKeys.Diamonds, 0);
        Progress.SetInt(ProgressKeys.Gems, 0);
        diamonds = 0;
        Gems = 0;
        if (FortuneWheelManager)
        {
            FortuneWheelManager!.ShowBalances(coins, 0, 0);
        }
        return gained;
    }

    /// <summary>Awards a symbol match of <see cref="string1"/> and <see cref="string2"/>.</summary>
    public void compare()
    {
        FortuneWheelManager? wheel = FortuneWheelManager ? FortuneWheelManager : null;
        if (wheel is not null && wheel.SpinCount == 1 && no == MatchWheelVariant)
        {
            MiniGamesAds? ads = GameObject.FindObjectOfType<MiniGamesAds>();
            if (ads is not null)
            {
                ads.ShowInterstitial();
            }
        }
        string won = "No luck!";
        if (string1 == string2)
        {
            switch (string1)
            {
                case "Jewels":
                    OnWinGems();
                    won = "+10 gems";
                    break;
                case "Coins":
                    won = CoinsWon(OnWinCoins);
                    break;
                case "Gift":
                    if (Rng.Range(0, 2) == 0)
                    {
                        won = CoinsWon(OnWinCoins);
                    }
                    else
                    {
                        OnWinGems();
                        won = "+10 gems";
                    }
                    break;
                default:
                    OnWinCoins();
                    OnWinGems();
                    OnWinDiamonds();
                    won = "JACKPOT!";
                    break;
            }
        }
        if (wheel is not null)
        {
            wheel.ShowWon(won);
            wheel.SpinCount += 1;
        }
    }

    private string CoinsWon(Action win)
    {
        int before = coins;
        win();
        return "+" + (coins - before);
    }

    /// <summary>Activates Games[no] (and only it); the wheel reference follows it.</summary>
    public void ActiveGame()
    {
        if (no < 0 || no >= Games.Length)
        {
            Debug.LogWarning($"Coins_manager: no wheel variant {no} (there are {Games.Length})");
            return;
        }
        for (int i = 0; i < Games.Length; i++)
        {
            if (i != no && Games[i])
            {
                Games[i].SetActive(false);
            }
        }
        GameObject chosen = Games[no];
        if (!chosen)
        {
            return;
        }
        chosen.SetActive(true);
        Debug.Log($"Coins_manager: wheel variant {no} ({chosen.name})");
        FortuneWheelManager? own = chosen.GetComponentInChildren<FortuneWheelManager>();
        if (own is not null)
        {
            FortuneWheelManager = own;
        }
    }

    public void NotEnoughCoins()
    {
        if (No_Enough_Coins)
        {
            No_Enough_Coins!.SetActive(true);
        }
    }
}
