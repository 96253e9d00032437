using System.Collections;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Runs one spin from the press of spin to the hand-over of the win: takes the bet, starts
/// the reels, draws for the room's progressive jackpot, has the lines scored, and opens the
/// gamble game in which the win is settled.
/// </summary>
public sealed class SlotManager : Behaviour
{
    public static SlotManager? instance { get => GameScope.Current.Instances.Get<SlotManager>(); set => GameScope.Current.Instances.Set(value); }

    public float probality;
    public SceneObject? gamblingPanel;
    public SceneObject? spinButton;
    public SceneObject? gamblingWheel;
    public SceneObject? gamblingCanvas;
    public SceneObject? wheelCanvas;
    public SceneObject? wheelPannel;
    public SceneObject? tersureCanvas;
    public SceneObject? tersurePannel;
    public SceneObject? slotItemPrefab;
    public float spinSpeed = 10f;
    public float verticalGap = 1.5f;
    public int countElement;
    public float timeOfSpin = 2f;
    public bool bonusinFreeSpin;
    public bool isSpinning;
    public int noOfLinesSelected = 25;
    /// <summary>The bet per line a machine opens at; the bet steps start here.</summary>
    public const int StartingBetPerLine = 100;
    public int betPerLineAmount = StartingBetPerLine;
    public int totalBetAmount;
    public int currentSpinWinningAmount;
    /// <summary>How often the hand-over to a gamble game looks again whether a celebration has ended.</summary>
    public const float CelebrationWaitStep = 0.2f;
    public float minForGambling;
    public float minForWheel;
    public float minForTeasure;
    public int totalNoOfLines = 25;
    public const float PanelStep = 60f;
    public const float PanelHiddenY = 640f;

    private readonly Dictionary<SceneObject, Routine> _slides = new();

    /// <summary>A spin request (accepted or refused; a free spin or the player's), for the headless summary.</summary>
    public static event Action<bool, bool>? SpinRequested
    {
        add => GameScope.Current.SpinRequested += value;
        remove => GameScope.Current.SpinRequested -= value;
    }
    /// <summary>A scored spin with its win, for the headless summary.</summary>
    public static event Action<int>? SpinScored
    {
        add => GameScope.Current.SpinScored += value;
        remove => GameScope.Current.SpinScored -= value;
    }

    /// <summary>The room whose jackpot a spin on the theme can win, as its theme file names it; a theme that did not load plays for Casino.</summary>
    public static Rooms RoomOf(Themes theme) => Content.GameContent.TryGetTheme(theme, out var data, out _) ? data.Room : Rooms.Casino;

    /// <summary>Only a spin on every line is in the room's draw.</summary>
    public bool QualifiesForJackpot => noOfLinesSelected == totalNoOfLines;

    protected override void Awake()
    {
        instance = this;
        var theme = Game.currentTheme;
        // Only a theme the catalogue holds has a scene and art to load.
        if (Content.GameContent.TryGetTheme(theme, out _, out _)) LoadLevelAdditive(SceneNames.ThemeScene(theme));
        noOfLinesSelected = Game.noOfCoinsLeft > 10000 ? 25 : 10;
    }

    // Leaving the machine before a scored win was handed to a gamble game (a bonus round that
    // free spins earned opens while a celebration holds the hand-over back) pays the win in.
    protected override void OnDestroy() => PayHandOversOnLeaving();
    protected override void OnApplicationQuit() => PayHandOversOnLeaving();

    private void PayHandOversOnLeaving()
    {
        var waiting = 0;
        while (_handOvers.TryDequeue(out var handOver))
            if (!handOver.PaidBeforeBonus) waiting = Wallet.Add(waiting, handOver.Win);
        if (waiting <= 0) return;
        GameScope.Of(World).CollectWin(waiting, "paid on leaving " + waiting);
    }

    public void LoadLevelAdditive(string sceneName)
    {
        Log.Info("Load level additive: " + sceneName);
        World.Scenes.LoadAdditive(sceneName);
    }

    public void SpinButtonClicked()
    {
        if (isSpinning) return;
        Game.Store.SetInt(GameKeys.HasSpin1Time, 1);
        var game = GameScope.Of(World);
        if (!game.Purse.Take(CoinSource.Bet, totalBetAmount))
        {
            game.SpinRequested?.Invoke(false, PlayServices.FreeSpins.isFreeSpinEnable);
            RefuseSpin();
            return;
        }
        // The result is fixed with the bet, in the same frame, so a stop before the win is
        // scored can be finished exactly as it would have ended.
        var plan = SpinPlan.Draw(Random, Reels, Game.currentTheme, betPerLineAmount, noOfLinesSelected, totalBetAmount);
        game.Store.SetString(GameKeys.SpinInProgress, plan.Serialize());
        game.Recall.Begin(plan, PlayServices.FreeSpins.isFreeSpinEnable, Wallet.Add(game.noOfCoinsLeft, totalBetAmount));
        Game.Store.SetInt(GameKeys.TotalSpendings, Wallet.Add(Game.Store.GetInt(GameKeys.TotalSpendings), totalBetAmount));
        World.FindObjectOfType<Rank>()?.AddRankPoints(50);
        RunSpin(plan, "Good Luck !!");
        game.SpinRequested?.Invoke(true, PlayServices.FreeSpins.isFreeSpinEnable);
    }

    /// <summary>The text the HUD shows while it finishes a spin that a stop interrupted.</summary>
    public const string FinishingSpinText = "Finishing your last spin";

    /// <summary>
    /// Plays a stored spin whose bet was taken before a stop: the same bet, lines, reels and
    /// draws, without taking the bet again. It is scored and settled like any spin.
    /// </summary>
    public void FinishInterruptedSpin(SpinPlan plan)
    {
        if (isSpinning) return;
        betPerLineAmount = plan.BetPerLine;
        noOfLinesSelected = plan.Lines;
        totalBetAmount = plan.TotalBet;
        GUIManager.instance?.SetGuiButtonState(false);
        plan.RestoreStrips(Reels);
        Log.Info("Finishing the spin a stop interrupted; bet", plan.TotalBet);
        GameScope.Of(World).Recall.Settle("finished after a stop");
        RunSpin(plan, FinishingSpinText);
    }

    /// <summary>The rewarded-video second chance the gamble games offer after a lost stake.</summary>
    public SecondChanceOffer SecondChance => SceneObject.GetComponent<SecondChanceOffer>() ?? SceneObject.AddComponent<SecondChanceOffer>();

    private IReadOnlyList<ColumnScript> Reels => ColumnManager.instance?.columnScripts ?? [];

    [NotCopied] private SpinPlan? _plan;

    private void RunSpin(SpinPlan plan, string message)
    {
        _plan = plan;
        plan.Load(Reels);
        SoundFxManager.instance?.spinSound?.Play();
        ResetAll();
        GUIManager.instance?.ShowPerLineWinAmount(message);
        isSpinning = true;
        Game.currentGameState = GameState.isSpining;
        ResetAllAmount();
        var reels = ColumnManager.instance;
        if (reels != null) StartCoroutine(reels.StartSpinningColumn());
    }

    protected override void Start()
    {
        StartCoroutine(FinishStoredSpin());
    }

    /// <summary>
    /// Once the reels are built, finishes a spin of this machine that a stop left unscored, or
    /// opens again a bonus round of this machine that a stop left won and not played.
    /// </summary>
    private IEnumerator FinishStoredSpin()
    {
        var game = GameScope.Of(World);
        var store = game.Store;
        if (!store.HasKey(GameKeys.SpinInProgress))
        {
            if (game.BonusRoundToReopen != null && game.BonusRoundToReopen == game.currentTheme)
            {
                game.BonusRoundToReopen = null;
                ReopenBonusRound();
            }
            yield break;
        }
        while (Reels.Count == 0 || Reels[0].slotItemList.Count == 0) yield return null;
        var plan = SpinPlan.Parse(store.GetString(GameKeys.SpinInProgress));
        if (plan == null) store.DeleteKey(GameKeys.SpinInProgress);
        else if (plan.Theme == Game.currentTheme) FinishInterruptedSpin(plan);
    }

    private void ReopenBonusRound()
    {
        Log.Info("A bonus round of the", Game.currentTheme, "machine was won and not played; it opens again");
        GUIManager.instance?.SetGuiButtonState(false);
        if (GameEffects.BonusSceneOf(Game.currentTheme) is { } scene && World.Scenes.IsRegistered(scene)) World.Scenes.Load(scene);
    }

    /// <summary>
    /// A refused spin gives the HUD back at once and says why, so the screen never locks; a
    /// refused free spin ends the free spins first.
    /// </summary>
    private static void RefuseSpin()
    {
        PlayServices.FreeSpins.OnFreeSpinRefused();
        var hud = GUIManager.instance;
        if (hud == null) return;
        hud.ShowPerLineWinAmount(GUIManager.NotEnoughCoinsMessage);
        hud.SetGuiButtonState(true);
    }

    public void OnSpinComplete()
    {
        // The draw was fixed with the bet, so when the reels stop never changes what it is.
        var draw = _plan?.JackpotDraw ?? Random.Range(0, SpinPlan.JackpotDrawRange);
        var room = RoomOf(Game.currentTheme);
        if (QualifiesForJackpot && (probality * 1000f >= draw || PlayServices.Jackpot.MustBeWon(room))) PlayServices.Jackpot.JackPotWin(room);
        Invoke(nameof(_StopSpinSound), 0.8f);
        isSpinning = false;
        Invoke(nameof(_SpinCompleted), 1.0f);
        Invoke(nameof(startGambling), 2.25f);
    }

    public void _StopSpinSound() => SoundFxManager.instance?.spinSound?.Stop();

    public void _SpinCompleted()
    {
        PlayServices.Ads.OneSpinned();
        var lines = LineManager.instance;
        lines?.SetLinesItems();
        lines?.TraceForCombinations();
        CalculateWinningAmount();
        // Scored: from this frame the win is owed and the spin needs no finishing.
        var game = GameScope.Of(World);
        game.Purse.Owe(DebtKind.Win, currentSpinWinningAmount);
        game.Store.DeleteKey(GameKeys.SpinInProgress);
        game.Ledger.CountSpin(currentSpinWinningAmount > 0);
        game.Recall.Scored(GridInView(), LinePays(lines), currentSpinWinningAmount);
        PlayServices.LineAnimation.ShowLineAnimations();
        Game.currentGameState = GameState.isSpiningComplete;
        GameScope.Of(World).SpinScored?.Invoke(currentSpinWinningAmount);
        lines?.CheckForSpecialEffect();
        _handOvers.Enqueue((currentSpinWinningAmount, _paidBeforeBonus));
        _paidBeforeBonus = false;
        PlayServices.FreeSpins.TraceForScatterItem();
    }

    /// <summary>
    /// Each scored spin's win, waiting for its hand-over to a gamble game, oldest first. A free
    /// spin can start (and clear the spin's win) before the last spin's hand-over is due, so
    /// the hand-over takes the win its own spin scored, never whatever the field holds then.
    /// </summary>
    private readonly Queue<(int Win, bool PaidBeforeBonus)> _handOvers = new();

    /// <summary>The faces in view, reel by reel, top row first.</summary>
    private int[][] GridInView()
    {
        var reels = ColumnManager.instance;
        if (reels == null) return [];
        return reels.columnScripts.Select(reel =>
            reel.slotItemList.Take(MachineRows).Select(item => item.animationIndex).ToArray()).ToArray();
    }

    /// <summary>The rows of the reels in view.</summary>
    public const int MachineRows = 3;

    private static List<LinePay> LinePays(LineManager? lines)
    {
        var pays = new List<LinePay>();
        if (lines == null) return pays;
        for (var i = 0; i < lines.lineItemScripts.Length; i++)
            if (lines.lineItemScripts[i].totalWin > 0) pays.Add(new LinePay(i + 1, lines.lineItemScripts[i].totalWin));
        return pays;
    }

    public void CalculateWinningAmount()
    {
        var sum = 0;
        var lines = LineManager.instance;
        if (lines != null)
            foreach (var line in lines.lineItemScripts) sum = Wallet.Add(sum, line.totalWin);
        currentSpinWinningAmount = sum;
        GUIManager.instance?.UpdateWiningAmount();
    }

    public void ResetAll()
    {
        LineManager.instance?.ResetAllLines();
        PlayServices.LineAnimation.StopAllAnimationAndEffect();
    }

    public void ResetAllAmount()
    {
        countElement = 0;
        currentSpinWinningAmount = 0;
        GUIManager.instance?.UpdateGUI();
        GUIManager.instance?.UpdateWiningAmount();
    }

    public void startGambling()
    {
        // A big win's or a room jackpot's celebration plays out before any panel slides over it.
        if (World.FindObjectOfType<BigWinPopupScript>() != null || World.FindObjectOfType<SuperBigWinPopupScript>() != null
            || PlayServices.Jackpot.Celebrating)
        {
            Invoke(nameof(startGambling), CelebrationWaitStep);
            return;
        }
        var (win, paidBeforeBonus) = _handOvers.Count > 0 ? _handOvers.Dequeue() : (currentSpinWinningAmount, false);
        PlayServices.Analytics.LogEvent(TrackEvent.SPIN);
        Log.Info("Start gambling. Current spin winning amount: " + win + ", Total bet: " + totalBetAmount);
        PlayServices.Analytics.LogEvent(win >= totalBetAmount ? TrackEvent.WIN : TrackEvent.LOSS);
        if (paidBeforeBonus) return;
        if (minForTeasure <= win)
        {
            Slide(tersurePannel, ShowTerasurePannel());
            tersurePannel?.GetComponent<IGambleGame>()?.InitBet(win);
        }
        else if (minForWheel <= win)
        {
            Slide(wheelPannel, ShowWheelPannel());
            wheelPannel?.GetComponent<IGambleGame>()?.InitBet(win);
        }
        else if (win >= 1 && PlaySettings.CollectWins(World) && gamblingWheel?.GetComponent<WheelGame>() is { } wheel)
        {
            // The player chose to collect every win: the panel's own collect, without the panel.
            wheel.InitBet(win);
            wheel.Correct();
        }
        else if (win >= 1)
        {
            Slide(gamblingPanel, showGamblingPanel());
            spinButton?.SetActive(false);
            gamblingWheel?.GetComponent<IGambleGame>()?.InitBet(win);
        }
        else return;
        PlayServices.Analytics.LogEvent(TrackEvent.JACKPOT);
    }

    public void endGambling() { }

    /// <summary>
    /// Shows a collected amount as the spin's win, unless a later spin's win is between its
    /// scoring and its hand-over to a gamble game (free spins run on while a panel is open):
    /// that win must reach its game, not be overwritten.
    /// </summary>
    public void ShowCollected(int amount)
    {
        if (!isSpinning && !IsInvoking(nameof(startGambling))) currentSpinWinningAmount = amount;
    }

    private bool _paidBeforeBonus;

    /// <summary>
    /// A spin that opens the bonus round has its line win paid in at once, as a collect: the
    /// bonus scene replaces the machine before any gamble could be played.
    /// </summary>
    public void PayBeforeBonus()
    {
        var win = currentSpinWinningAmount;
        if (win < 1) return;
        GameScope.Of(World).CollectWin(win, "paid before the bonus round " + win);
        _paidBeforeBonus = true;
        GUIManager.instance?.UpdateGUI();
    }

    /// <summary>Whether a gamble game or a jackpot mini-game is on screen (or sliding).</summary>
    public bool GamePanelOpen => gamblingCanvas is { ActiveSelf: true } || wheelCanvas is { ActiveSelf: true } || tersureCanvas is { ActiveSelf: true };

    public IEnumerator showGamblingPanel() => SlideIn(gamblingCanvas, gamblingPanel);
    public IEnumerator ShowWheelPannel() => SlideIn(wheelCanvas, wheelPannel);
    public IEnumerator ShowTerasurePannel() => SlideIn(tersureCanvas, tersurePannel);

    public void HideGamblingPanel()
    {
        Log.Info("Hide Gambling");
        Slide(gamblingPanel, SlideOut(gamblingCanvas, gamblingPanel));
    }

    public void HideWheelPanel() => Slide(wheelPannel, SlideOut(wheelCanvas, wheelPannel));
    public void HideTreasurePanel() => Slide(tersurePannel, SlideOut(tersureCanvas, tersurePannel));

    /// <summary>
    /// Runs a panel's slide, ending the one it is still running: a collect in the last frame of
    /// the slide in would otherwise leave the two fighting over the panel for ever.
    /// </summary>
    private void Slide(SceneObject? panel, IEnumerator slide)
    {
        if (panel != null && _slides.TryGetValue(panel, out var running)) StopCoroutine(running);
        var routine = StartCoroutine(slide);
        if (panel != null) _slides[panel] = routine;
    }

    /// <summary>Activates the panel's layer, then lowers the panel by 60 a frame until it sits at 0.</summary>
    private static IEnumerator SlideIn(SceneObject? layer, SceneObject? panel)
    {
        layer?.SetActive(true);
        if (panel == null) yield break;
        while (panel.Transform.LocalPosition.Y > 0f)
        {
            var position = panel.Transform.LocalPosition;
            panel.Transform.LocalPosition = position with { Y = Math.Max(0f, position.Y - PanelStep) };
            yield return null;
        }
    }

    /// <summary>Raises the panel by 60 a frame until it sits at 640 (off the screen), then deactivates its layer.</summary>
    private static IEnumerator SlideOut(SceneObject? layer, SceneObject? panel)
    {
        if (panel != null)
            while (panel.Transform.LocalPosition.Y < PanelHiddenY)
            {
                var position = panel.Transform.LocalPosition;
                panel.Transform.LocalPosition = position with { Y = Math.Min(PanelHiddenY, position.Y + PanelStep) };
                yield return null;
            }
        layer?.SetActive(false);
    }

}
