using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// Everything the game keeps for one world: the wallet, the theme and machine state, the
/// store, the services the machine calls, the class-wide instances, the game's events and the
/// tween manager. The game's fixed static names (<see cref="Game"/>, every <c>instance</c>,
/// <see cref="PlayServices"/>, the events) read and write the scope of the current world, so
/// two worlds in one process never share a coin.
/// </summary>
public sealed class GameScope
{
    private GameScope(World world)
    {
        World = world;
        Store = world.Store;
        foreach (var key in GameKeys.CommittedLazily) Store.CommitLazily(key);
        GambleRandom = new RandomSource(RandomSource.StreamSeed(world.Seed, GambleStream));
        Ledger = new CoinLedger(this);
        Recall = new SpinRecall(this);
        Purse = new Purse(this);
        WallClock = new WallClock(world, DateTime.Now);
        world.Scenes.SceneLoaded += scene => ScenesLoaded.Add(scene.Name);
        ResetServices();
    }

    public World World { get; }

    private const int GambleStream = 1;

    /// <summary>
    /// Draws the gamble games' outcomes (the wheel's turn, the chest, the prize wheel's segment).
    /// They are played at the player's pace, beside free spins that go on meanwhile, so they
    /// have a stream of their own: how fast either goes never changes what the other draws.
    /// </summary>
    public RandomSource GambleRandom { get; }

    // ---- the player's state ----
    public int noOfCoinsLeft = Game.InitialCoins;
    public Themes currentTheme = Themes.Casino;
    /// <summary>The level a testing run asked for (--level): a new player's reset keeps it.</summary>
    public int? LevelAsked;
    /// <summary>The machines this run plays: null for the shipped ones, else those and a player's (<see cref="GameOptions.Machines"/>).</summary>
    public Content.ThemeCatalog? Machines;
    public GameState currentGameState = GameState.none;
    public bool isReadyForAppStore;
    public IKeyValueStore Store;
    /// <summary>The book of every movement of the balance.</summary>
    public CoinLedger Ledger { get; }
    /// <summary>The one way the balance changes: pays, takes, owes and settles.</summary>
    public Purse Purse { get; }
    /// <summary>Coins fixed and not yet paid, by kind.</summary>
    public Debts Owed => Purse.Debts;
    /// <summary>The last ten spins.</summary>
    public SpinRecall Recall { get; }
    /// <summary>A message for the player (what the start settled, a credit the ceiling refused), shown once by the HUD or the lobby.</summary>
    public string? Notice;

    /// <summary>Adds a line to what the player is told next.</summary>
    public void Tell(string line) => Notice = Notice == null ? line : Notice + "\n" + line;
    /// <summary>Whether this run began a new player (the wallet was started at 500000 coins).</summary>
    public bool FirstRun;
    /// <summary>The scenes loaded in this run, in order.</summary>
    public readonly List<string> ScenesLoaded = new();
    /// <summary>The calendar time of the run, for cooldowns that outlast it.</summary>
    public WallClock WallClock;
    /// <summary>Whether the lobby's rewarded-video panel is on screen.</summary>
    public bool VideoPanelShowing;
    /// <summary>The machine whose bonus round a stop left won and not played, opened again when that machine opens.</summary>
    public Themes? BonusRoundToReopen;
    /// <summary>The bet per line a finished bonus round hands back to the machine it returns to.</summary>
    public int? BetAfterBonus;
    /// <summary>What a finished bonus round paid, for the WIN box of the machine it returns to.</summary>
    public int? BonusRoundWon;
    /// <summary>The bet per line a machine opens at when the run was told one (--bet), instead of its first.</summary>
    public int? OpeningBet;
    /// <summary>The meters when this run began, for the session's figures; set once the game has started.</summary>
    public SessionMeters? Session;

    // ---- what the machine calls on the rest of the game ----
    public IWinPopups Popups = null!;
    public IFreeSpins FreeSpins = null!;
    public IWinLineAnimation LineAnimation = null!;
    public IProgressiveJackpot Jackpot = null!;
    public IAds Ads = null!;
    public IAnalytics Analytics = null!;

    /// <summary>The behaviours other parts reach through their class-wide <c>instance</c>, one slot per class.</summary>
    public WorldServices Instances { get; } = new();

    // ---- the game's events ----
    public Action<bool, bool>? SpinRequested;
    public Action<int>? SpinScored;
    public Action<bool>? Gambled;
    public Action<int>? Collected;

    /// <summary>
    /// Pays what is owed of a win as collected, then tells whoever listens for collected coins;
    /// what was paid. The payment comes first so that it happens when no one listens.
    /// </summary>
    public int CollectWin(int amount, string note)
    {
        var paid = Purse.Settle(DebtKind.Win, amount, CoinSource.GambleCollect, note);
        Collected?.Invoke(paid);
        return paid;
    }

    public Action<string>? StandInPopupShown;
    public Action<string>? PopupShown;
    public JackpotManagerScript.JackPotTextUpdate? CoinsTextUpdate;
    public NotifactionCenter.Ontrigger? NotifactionTextUpdate;
    /// <summary>Reasons to ignore a press on a scene-object button: each overlay on screen adds one while it shows.</summary>
    public readonly List<Func<bool>> ButtonBlockers = new();
    /// <summary>The panels open on the screen that take the keys, the top one last.</summary>
    public readonly List<IKeyDialog> KeyDialogs = new();
    /// <summary>The dialog that takes the keys now, if any.</summary>
    public IKeyDialog? TopDialog => KeyDialogs.Count > 0 ? KeyDialogs[^1] : null;
    internal Func<bool>? SingleBlocker;
    public JackpotManagerScript.JackPotDel? JackpotUpdate;

    // ---- what the jackpots, mini-games and adverts did, for the headless summary ----
    public PlayTally Tally { get; } = new();
    /// <summary>The run's jackpot, jackpot-game and advert settings.</summary>
    public PlayPolicies Policies = PlayPolicies.Default;
    /// <summary>Modal layers (dialogs, panels, adverts) now on screen.</summary>
    public int OpenModals;

    // ---- the tween engine ----
    internal KivTween.KivTweenManager? TweenManager;
    internal readonly NextFrameQueue NextFrame = new();

    /// <summary>The scope of the world current on this thread; fails with a clear message outside any world.</summary>
    public static GameScope Current => Of(World.Current ?? throw new InvalidOperationException(
        "No world is current on this thread, and the game's state lives in a world: run this inside a frame, or enter the world first (World.Enter())."));

    /// <summary>The scope of the current world, or null outside any world.</summary>
    public static GameScope? CurrentOrNull => World.Current is { } world ? Of(world) : null;

    /// <summary>The scope of <paramref name="world"/>, made fresh on first need.</summary>
    public static GameScope Of(World world)
    {
        var scope = world.Services.Get<GameScope>();
        if (scope != null) return scope;
        scope = new GameScope(world);
        world.Services.Set(scope);
        return scope;
    }

    /// <summary>Whether any blocker holds a scene-object button's press back.</summary>
    public bool ButtonsBlocked()
    {
        foreach (var blocker in ButtonBlockers)
            if (blocker()) return true;
        return false;
    }

    /// <summary>Puts every service back to its stand-in.</summary>
    public void ResetServices()
    {
        Popups = new LoggingWinPopups();
        FreeSpins = new HudReturningFreeSpins();
        LineAnimation = new LoggingWinLineAnimation();
        Jackpot = new LoggingProgressiveJackpot();
        Ads = new LoggingAds();
        Analytics = new LoggingAnalytics();
    }
}
