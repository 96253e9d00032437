using System.Diagnostics;
using System.Text.Json;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A player for testing and measuring: before every frame it decides what the pointer does,
/// pressing the HUD's real spin button whenever the HUD takes presses, until it has made the
/// requested number of spin requests and the last spin has run out. Then it writes a summary.
/// </summary>
public sealed class AutoplayDriver : IDisposable
{
    private readonly World _world;
    private readonly GameScope _game;
    private readonly int _spinsWanted;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Dictionary<string, int> _popups = new();
    private readonly string _gamble;
    private bool _stakedThisRound;
    private bool _awaitingRequest;
    private int _framesAwaiting;
    private int _idleFrames;
    private readonly Dictionary<string, long> _ledgerAtStart;
    private readonly long _overCeilingAtStart;
    private readonly BonusAutoplay _bonus;
    private readonly TutorialAutoplay _tutorial;
    private readonly PointerTap _tap;

    public AutoplayDriver(World world, int spinsWanted, int balanceStart, string gamble, string bonus = BonusAutoplay.Take, bool tutorialSkipped = false)
    {
        _bonus = new BonusAutoplay(world, bonus);
        _tutorial = new TutorialAutoplay(world, tutorialSkipped);
        Dialogs = new DialogAutoplay(world);
        _tap = new PointerTap(world);
        _world = world;
        _game = GameScope.Of(world);
        _spinsWanted = spinsWanted;
        _gamble = gamble;
        BalanceStart = balanceStart;
        _ledgerAtStart = _game.Ledger.Totals();
        _overCeilingAtStart = _game.Ledger.OverCeiling;
        _game.SpinRequested += OnSpinRequested;
        _game.SpinScored += OnSpinScored;
        _game.Gambled += OnGambled;
        _game.Collected += OnCollected;
        _game.StandInPopupShown += OnPopup;
        _game.PopupShown += OnPopup;
    }

    public int BalanceStart { get; }
    public int SpinsRequested { get; private set; }
    public int SpinsAccepted { get; private set; }
    public int SpinsRefused { get; private set; }
    public long CoinsBet { get; private set; }
    public long LineWins { get; private set; }
    public int WinningSpins { get; private set; }
    public int FreeSpins { get; private set; }
    public long CoinsCollected { get; private set; }
    public int GamblesWon { get; private set; }
    public int GamblesLost { get; private set; }

    /// <summary>
    /// How far the books are off: the wallet against its start plus what the ledger booked
    /// during the run, and, once the run has finished, every coin still owed (a scored win that
    /// was never settled). A run stopped early leaves what it owes stored for the next start.
    /// </summary>
    public long BooksOffBy => _game.noOfCoinsLeft - (BalanceStart + LedgerDuringRun().Values.Sum()) + (Finished ? _game.Owed.Total : 0);

    /// <summary>What each source moved during the run.</summary>
    private SortedDictionary<string, long> LedgerDuringRun() => _game.Ledger.MovedSince(_ledgerAtStart);
    public bool Finished { get; private set; }
    /// <summary>What answers the dialogs, panels and adverts on top of the game.</summary>
    public DialogAutoplay Dialogs { get; }

    /// <summary>An idle HUD for this many frames after the last request means the run is over.</summary>
    private const int SettleFrames = 30;
    /// <summary>A ready machine that has not answered a press for this many frames gets it again.</summary>
    private const int RepressFrames = 30;

    public void BeforeFrame()
    {
        if (Finished) return;
        if (_tap.ReleaseIfDown()) return;
        // What is on top is answered first: a round or a panel under an advert waits for it.
        if (Dialogs.Handle(_tap.Press)) return;
        if (_tutorial.Handle(_tap.Press)) return;
        if (_bonus.Handle(_tap.Press)) return;
        if (PlayGamble()) return;
        var hud = GUIManager.instance;
        var slots = SlotManager.instance;
        var ready = hud is { ButtonsEnabled: true, IsDestroyed: false } && slots is { isSpinning: false, spinButton: { ActiveInHierarchy: true } };
        if (SpinsRequested >= _spinsWanted)
        {
            // The last spin is over once its hand-over to the gamble games (and its events) has run too.
            var settled = ready && !slots!.IsInvoking(nameof(SlotManager.startGambling));
            _idleFrames = settled ? _idleFrames + 1 : 0;
            if (_idleFrames >= SettleFrames) Finished = true;
            return;
        }
        // A press the machine took no notice of (it was finishing a spin a stop interrupted, say)
        // is pressed again once the machine is ready, as a player would.
        if (_awaitingRequest && ready && ++_framesAwaiting > RepressFrames) _awaitingRequest = false;
        if (!ready || _awaitingRequest || hud!.guiCamera == null) return;
        _framesAwaiting = 0;
        var button = slots!.spinButton!;
        _tap.Press(hud.guiCamera.WorldToCanvas(button.Transform.Position));
        _awaitingRequest = true;
    }

    /// <summary>
    /// With the gamble panel in place and taking a choice: stake once on the chosen bet if the
    /// policy says so, then collect. Returns whether it pressed something.
    /// </summary>
    private bool PlayGamble()
    {
        var slots = SlotManager.instance;
        var panel = slots?.gamblingPanel;
        var game = panel?.GetComponent<WheelGame>();
        if (panel == null || game == null || slots!.gamblingCanvas is not { ActiveSelf: true })
        {
            _stakedThisRound = false;
            return false;
        }
        if (panel.Transform.LocalPosition.Y > 0f || !game.isInput || game.IsInvoking(nameof(WheelGame.Correct))) return false;
        if (game.bet <= 0) return false;
        var choice = _gamble != "collect" && !_stakedThisRound ? Content.GamblePanel.ChoiceButton(_gamble) : Content.GamblePanel.CollectButton;
        var target = panel.FindChild(choice)?.GetComponent<Graphic>();
        if (target == null) return false;
        if (choice != Content.GamblePanel.CollectButton) _stakedThisRound = true;
        var centre = target.CanvasMatrix.Translation;
        _tap.Press(new System.Numerics.Vector2(centre.X, centre.Y));
        return true;
    }

    private void OnSpinRequested(bool accepted, bool free)
    {
        if (accepted) CoinsBet += SlotManager.instance?.totalBetAmount ?? 0;
        if (free)
        {
            if (accepted) FreeSpins++;
            return;
        }
        _awaitingRequest = false;
        SpinsRequested++;
        if (accepted) SpinsAccepted++;
        else SpinsRefused++;
    }

    private void OnSpinScored(int win)
    {
        LineWins += win;
        if (win > 0) WinningSpins++;
    }

    private void OnGambled(bool won)
    {
        if (won) GamblesWon++;
        else GamblesLost++;
    }

    private void OnCollected(int amount) => CoinsCollected += amount;

    private void OnPopup(string kind) => _popups[kind] = _popups.GetValueOrDefault(kind) + 1;

    /// <summary>The run as one line of JSON; <paramref name="stalled"/> says why the watchdog ended it, if it did.</summary>
    public string Summary(string? stalled = null)
    {
        var rank = _world.FindObjectOfType<Rank>();
        var summary = new Dictionary<string, object>
        {
            ["theme"] = _game.currentTheme.ToString(),
            ["spinsRequested"] = SpinsRequested,
            ["spinsAccepted"] = SpinsAccepted,
            ["spinsRefused"] = SpinsRefused,
            ["coinsBet"] = CoinsBet,
            ["lineWins"] = LineWins,
            ["winningSpins"] = WinningSpins,
            ["freeSpins"] = FreeSpins,
            ["gamble"] = _gamble,
            ["coinsCollected"] = CoinsCollected,
            ["gamblesWon"] = GamblesWon,
            ["gamblesLost"] = GamblesLost,
            ["popups"] = new SortedDictionary<string, int>(_popups),
            ["bonusRounds"] = _bonus.Rounds,
            ["bonusWinnings"] = _bonus.Winnings,
            ["tutorial"] = _tutorial.Outcome,
            ["balanceStart"] = BalanceStart,
            ["balanceEnd"] = _game.noOfCoinsLeft,
            ["rank"] = rank?.userRank ?? _game.Store.GetInt(GameKeys.UserRank),
            ["rankPoints"] = rank?.rankPoints ?? _game.Store.GetFloat(GameKeys.RankPoints),
            ["ledger"] = LedgerDuringRun(),
            ["owed"] = _game.Owed.Total,
            ["overCeiling"] = _game.Ledger.OverCeiling - _overCeilingAtStart,
            ["jackpots"] = _game.Tally.Jackpots(),
            ["miniGames"] = _game.Tally.MiniGameSummary(),
            ["secondChances"] = _game.Tally.SecondChances(),
            ["ads"] = _game.Tally.Ads(),
            ["meters"] = new Dictionary<string, long> { ["spins"] = _game.Ledger.Spins, ["wins"] = _game.Ledger.Wins },
            ["errors"] = _world.ErrorCount,
            ["books"] = !Finished ? "unfinished" : BooksOffBy == 0 ? "balanced" : "off by " + BooksOffBy,
            ["scenes"] = _game.ScenesLoaded.ToArray(),
            ["analytics"] = ServicesSummary.Analytics(_game),
            ["gifts"] = ServicesSummary.Gifts(_world),
            ["notifications"] = ServicesSummary.Notifications(_world),
            ["firstRun"] = _game.FirstRun,
            ["seconds"] = Math.Round(_clock.Elapsed.TotalSeconds, 3),
        };
        if (stalled != null) summary["stalled"] = stalled;
        return JsonSerializer.Serialize(summary);
    }

    public void Dispose()
    {
        _bonus.Dispose();
        _game.SpinRequested -= OnSpinRequested;
        _game.SpinScored -= OnSpinScored;
        _game.Gambled -= OnGambled;
        _game.Collected -= OnCollected;
        _game.StandInPopupShown -= OnPopup;
        _game.PopupShown -= OnPopup;
    }
}
