using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The process-wide record of the player's state: the wallet, the theme being played and
/// the coarse machine state. It lives for the whole run, outside any scene.
/// </summary>
public static class Game
{
    public const int InitialCoins = 50000;
    public const int ResetCoins = 500000;

    public static int noOfCoinsLeft = InitialCoins;
    public static Themes currentTheme = Themes.Casino;
    public static GameState currentGameState = GameState.none;
    public static bool isReadyForAppStore;

    private static IKeyValueStore? _store;

    /// <summary>The store the wallet is saved in; the program sets it once at start-up.</summary>
    public static IKeyValueStore Store
    {
        get => _store ?? throw new InvalidOperationException("The game has no store yet.");
        set => _store = value;
    }

    /// <summary>Puts the record back to how a new process starts (for a fresh world).</summary>
    public static void ResetProcessState(IKeyValueStore store)
    {
        _store = store;
        noOfCoinsLeft = InitialCoins;
        currentTheme = Themes.Casino;
        currentGameState = GameState.none;
        isReadyForAppStore = false;
    }

    public static void SaveGameSettings() => Store.SetInt(GameKeys.CoinsLeft, noOfCoinsLeft);

    public static void LoadGameSettings() => noOfCoinsLeft = Store.GetInt(GameKeys.CoinsLeft, noOfCoinsLeft);

    public static void AddCoin(int amount)
    {
        noOfCoinsLeft = Wallet.Add(noOfCoinsLeft, amount);
        SaveGameSettings();
    }

    public static void Reset()
    {
        Store.DeleteAll();
        noOfCoinsLeft = ResetCoins;
        SaveGameSettings();
    }
}
