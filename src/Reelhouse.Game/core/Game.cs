using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The player's state as the game's fixed names reach it: the wallet, the theme being played
/// and the coarse machine state. Each name reads and writes the current world's
/// <see cref="GameScope"/>; behaviours may use <see cref="GameScope.Of"/> with their own world.
/// </summary>
public static class Game
{
    public const int InitialCoins = 50000;
    public const int ResetCoins = 500000;

    public static int noOfCoinsLeft
    {
        get => GameScope.Current.noOfCoinsLeft;
        set => GameScope.Current.noOfCoinsLeft = value;
    }

    public static Themes currentTheme
    {
        get => GameScope.Current.currentTheme;
        set => GameScope.Current.currentTheme = value;
    }

    public static GameState currentGameState
    {
        get => GameScope.Current.currentGameState;
        set => GameScope.Current.currentGameState = value;
    }

    public static bool isReadyForAppStore
    {
        get => GameScope.Current.isReadyForAppStore;
        set => GameScope.Current.isReadyForAppStore = value;
    }

    /// <summary>The store the wallet is saved in: the current world's own.</summary>
    public static IKeyValueStore Store
    {
        get => GameScope.Current.Store;
        set => GameScope.Current.Store = value;
    }

    public static void SaveGameSettings() => Store.SetInt(GameKeys.CoinsLeft, noOfCoinsLeft);

    public static void LoadGameSettings() => noOfCoinsLeft = Store.GetInt(GameKeys.CoinsLeft, noOfCoinsLeft);

    /// <summary>Pays coins through the purse, booked to <paramref name="source"/>; a negative amount is taken, and refused when the balance is short.</summary>
    public static void AddCoin(int amount, CoinSource source)
    {
        var purse = GameScope.Current.Purse;
        if (amount >= 0) purse.Pay(source, amount);
        else purse.Take(source, -amount);
    }

    /// <summary>
    /// What a reset keeps besides the ledger: the accepted terms, the walkthrough once seen and the
    /// review card's history (a player who starts again knows the game), and the codes and bonus
    /// coins already paid, so that starting again is never a way to be paid twice.
    /// </summary>
    private static readonly string[] KeptOnReset =
    {
        GameKeys.AcceptTOS, GameKeys.InstructionShownGamePlay, GameKeys.ReviewRating, GameKeys.ReviewShownAt, GameKeys.FirstPlayDay,
        GameKeys.DailyRewardDay, GameKeys.DailyRewardStreak,
        GameKeys.RedeemedCodes, GameKeys.BonusCoinTime,
        // The daily rewards' latest paid days: starting again never pays one twice.
        GameKeys.LadderDay, GameKeys.LikePaidDay, GameKeys.LastReward, GameKeys.VideoAdsLeft,
    };

    /// <summary>Erases the player's progress and starts the wallet again at 500000 coins; the ledger and its meters are kept.</summary>
    public static void Reset()
    {
        var game = GameScope.Current;
        var meters = game.Ledger.SaveMeters();
        var kept = new List<(string Key, StoreValue Value)>();
        foreach (var key in KeptOnReset)
            if (Store.TryGetValue(key, out var value)) kept.Add((key, value));
        Store.DeleteAll();
        game.Ledger.RestoreMeters(meters);
        game.Recall.Clear();
        foreach (var (key, value) in kept)
        {
            switch (value.Kind)
            {
                case StoreValueKind.Int: Store.SetInt(key, value.IntValue); break;
                case StoreValueKind.Float: Store.SetFloat(key, value.FloatValue); break;
                default: Store.SetString(key, value.StringValue); break;
            }
        }
        game.Purse.SetBalance(CoinSource.Reset, ResetCoins);
    }
}
