using System.Globalization;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// The player's autoplay: once started from its menu it presses the HUD's spin button
/// whenever the machine is ready, collects every win on the gamble panel through the panel's
/// own collect (never gambling it), and stops at the end of the run or on the first of its
/// stop rules. A panel over the machine (an advert, the break reminder) holds the run until it
/// is answered. The HUD button shows the spins left; the information strip says why the run
/// stopped, and keeps saying it until the player's next press.
/// </summary>
public sealed class PlayerAutoplay : Behaviour
{
    public const string IdleText = "AUTO";
    /// <summary>A press the machine took no notice of is made again after this many frames.</summary>
    public const int RepressFrames = 30;

    public TextMesh? label;
    public SpriteRenderer? face;
    public AutoplayMenu? menu;
    public GUIManager? hud;

    [NotCopied] private AutoplayRules? _rules;
    [NotCopied] private string? _pendingStop;
    [NotCopied] private string? _heldReason;
    [NotCopied] private int _played;
    [NotCopied] private bool _awaitingRequest;
    [NotCopied] private int _framesAwaiting;
    [NotCopied] private long _beganFrame = -1;
    [NotCopied] private long _panelFrame = -1;
    [NotCopied] private long _jackpotAtStart;
    [NotCopied] private StoreWatch _jackpotWatch;
    [NotCopied] private bool _jackpotSeen;
    [NotCopied] private double _stoppedByPressAt = double.NegativeInfinity;

    public bool Running => _rules != null;
    public int SpinsPlayed => _played;
    public int SpinsLeft => _rules == null ? 0 : Math.Max(0, _rules.Spins - _played);
    /// <summary>Why the last run stopped, or null before the first.</summary>
    public string? StopReason { get; private set; }

    protected override void OnEnable()
    {
        var game = GameScope.Of(World);
        game.SpinRequested += OnSpinRequested;
        game.SpinScored += OnSpinScored;
    }

    protected override void OnDisable()
    {
        var game = GameScope.Of(World);
        game.SpinRequested -= OnSpinRequested;
        game.SpinScored -= OnSpinScored;
    }

    protected override void Start()
    {
        ShowLabel();
        UpdateWhileNeeded();
    }

    /// <summary>Only a run, or a stop reason still held on the strip, gives the frame calls work; otherwise they rest.</summary>
    private void UpdateWhileNeeded() => WantsUpdate = WantsLateUpdate = Running || _heldReason != null;

    /// <summary>The HUD button: opens the menu, or stops a run (a press stops it anyway).</summary>
    public void OnAutoplayClicked()
    {
        if (Running)
        {
            Stop(AutoplayRules.PressText);
            return;
        }
        // The click that ends on this button began with the press that stopped the run.
        if (Time.Time - _stoppedByPressAt < 1.0) return;
        if (TutorialScriptGamePlay.instance != null || GameScope.Of(World).TopDialog != null) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        menu?.Open();
    }

    /// <summary>Starts a run with <paramref name="rules"/>; refused while one runs.</summary>
    public void Begin(AutoplayRules rules)
    {
        if (Running) return;
        var game = GameScope.Of(World);
        _rules = rules;
        _played = 0;
        _pendingStop = null;
        _heldReason = null;
        _awaitingRequest = false;
        _beganFrame = Time.FrameCount;
        _jackpotAtStart = game.Ledger.Total(CoinSource.Jackpot);
        _jackpotWatch = default;
        UpdateWhileNeeded();
        ShowLabel();
    }

    public void Stop(string reason)
    {
        if (!Running) return;
        _rules = null;
        StopReason = _heldReason = reason;
        if (reason == AutoplayRules.PressText) _stoppedByPressAt = Time.Time;
        hud?.ShowPerLineWinAmount(reason);
        ShowLabel();
    }

    protected override void Update()
    {
        if (!Running)
        {
            if (_heldReason != null && PlayerPressed()) _heldReason = null;
            UpdateWhileNeeded();
            return;
        }
        var game = GameScope.Of(World);
        // Before the panels: a jackpot opens its own dialog.
        if (RoundStarted() is { } round)
        {
            Stop(round);
            return;
        }
        // A panel over the machine (an advert, the break reminder) holds the run until it is
        // answered; the presses that answer it, and a key that closed it this frame, are its own.
        if (game.TopDialog != null || ModalLayer.AnyOpen(World))
        {
            _panelFrame = Time.FrameCount;
            return;
        }
        if (PlayerPressed() && Time.FrameCount != _beganFrame && Time.FrameCount > _panelFrame + 1)
        {
            Stop(AutoplayRules.PressText);
            return;
        }
        var slots = SlotManager.instance;
        if (GambleKeys.PanelTakesChoice(slots))
        {
            GambleKeys.Collect(slots!);
            return;
        }
        if (!MachineReady(slots, game)) return;
        if (_pendingStop != null)
        {
            Stop(_pendingStop);
            return;
        }
        if (_awaitingRequest && ++_framesAwaiting < RepressFrames) return;
        if (_rules!.StopBeforeSpin(_played, game.noOfCoinsLeft) is { } reason)
        {
            Stop(reason);
            return;
        }
        _awaitingRequest = slots!.spinButton!.GetComponent<MyButtonScript>()?.Press() ?? false;
        _framesAwaiting = 0;
    }

    // The strip is the line wins' too; the reason stays in it until the player's next press.
    protected override void LateUpdate()
    {
        var strip = hud?.perLineWinText;
        if (_heldReason == null || strip == null || string.Equals(strip.Text, _heldReason, StringComparison.Ordinal)) return;
        strip.Text = _heldReason;
    }

    /// <summary>
    /// Free spins, the bonus round or a room's jackpot that began during the run: each needs the
    /// player. A jackpot is seen when it is won (owed until its dialog is answered) or paid.
    /// </summary>
    private string? RoundStarted()
    {
        if (PlayServices.FreeSpins.isFreeSpinEnable) return AutoplayRules.FreeSpinsText;
        if (LineManager.instance is { isBonusRoundEnable: true } || SlotManager.instance is { bonusinFreeSpin: true }) return AutoplayRules.BonusText;
        // Both live in the store, so they are read again only after it changes.
        if (_jackpotWatch.Changed(World.Store))
            _jackpotSeen = GameScope.Of(World).Owed[DebtKind.Jackpot] > 0 || GameScope.Of(World).Ledger.Total(CoinSource.Jackpot) != _jackpotAtStart;
        return _jackpotSeen ? AutoplayRules.JackpotText : null;
    }

    private bool MachineReady(SlotManager? slots, GameScope game) =>
        hud is { ButtonsEnabled: true } && slots is { isSpinning: false, spinButton.ActiveInHierarchy: true }
        && slots.gamblingCanvas is not { ActiveSelf: true } && !game.ButtonsBlocked();

    private bool PlayerPressed() => Input.PointerPressedThisFrame || Input.AnyKeyDown;

    private void OnSpinRequested(bool accepted, bool free)
    {
        if (!Running || free) return;
        _awaitingRequest = false;
        _heldReason = null;
        if (!accepted)
        {
            Stop(AutoplayRules.RefusedText);
            return;
        }
        _played++;
        ShowLabel();
    }

    private void OnSpinScored(int win)
    {
        if (Running) _pendingStop ??= _rules!.StopAfterWin(win);
    }

    /// <summary>Rebuilt only when the count changes, never in a steady frame.</summary>
    private void ShowLabel()
    {
        if (label != null) label.Text = Running ? "AUTO: " + SpinsLeft.ToString(CultureInfo.InvariantCulture) : IdleText;
        if (face != null) face.Color = Running ? Color.FromHex("#9ff5ff") : Color.White;
    }
}
