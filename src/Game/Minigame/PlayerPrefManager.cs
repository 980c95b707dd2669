/*
 * Gives callers one way to add to the balances whether or not the reward scene is running. Each
 * add goes to the live Coins_manager if there is one, which updates its memory, the store and the
 * wheel's labels; otherwise the stored value is read, increased and written back. Instance finds
 * the component on demand, and Awake keeps a single one registered.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Minigame;

/// <summary>Adds to and reads the stored balances; while the reward scene runs it goes through the balance holder, so memory and store agree.</summary>
public class PlayerPrefManager : Behaviour
{
    public static PlayerPrefManager? _instance;

    /// <summary>The registered balance store, else the first one in the scene (may be null).</summary>
    public static PlayerPrefManager? Instance
    {
        get
        {
            if (!_instance)
            {
                _instance = GameObject.FindObjectOfType<PlayerPrefManager>();
            }
            return _instance ? _instance : null;
        }
    }

    internal static void ResetForNewRun() => _instance = null;

    protected override void Awake()
    {
        if (!_instance)
        {
            _instance = this;
        }
        else if (_instance != this)
        {
            // Removes the duplicate's whole game object, including any other components on it.
            Destroy(gameObject);
        }
    }

    /// <summary>
    /// The pattern already rules out null; the extra bool test also rejects a holder that the
    /// engine treats as gone.
    /// </summary>
    private static Coins_manager? Live => Coins_manager.instance is Coins_manager c && c ? c : null;

    /// <summary>
    /// Adds rather than sets, as do its two siblings: 200 stored and an amount of 50 give 250.
    /// </summary>
    public void SetGameCoins(int amount)
    {
        if (Live is Coins_manager bank)
        {
            // Writing only the store here would be lost, since the holder's next change overwrites
            // it from memory.
            bank.AddCoins(amount);
            return;
        }
        Progress.SetInt(ProgressKeys.Coins, GetGameCoins() + amount);
    }

    public void SetGameDiamonds(int amount)
    {
        if (Live is Coins_manager bank)
        {
            bank.AddDiamonds(amount);
            return;
        }
        Progress.SetInt(ProgressKeys.Diamonds, GetGameDiamonds() + amount);
    }

    public void SetGameGems(int amount)
    {
        if (Live is Coins_manager bank)
        {
            bank.AddGems(amount);
            return;
        }
        Progress.SetInt(ProgressKeys.Gems, GetGameGems() + amount);
    }

    public void SetGameReward(int coins, int diamonds, int gems)
    {
        SetGameCoins(coins);
        SetGameDiamonds(diamonds);
        SetGameGems(gems);
    }

    public int GetGameCoins() => Progress.GetInt(ProgressKeys.Coins, 0);

    public int GetGameDiamonds() => Progress.GetInt(ProgressKeys.Diamonds, 0);

    public int GetGameGems() => Progress.GetInt(ProgressKeys.Gems, 0);
}
