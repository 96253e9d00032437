using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// What the two jackpot games share: the stake a large win brings, its count up after a
/// prize, the second-chance offer after a miss, and the collect that pays the stake in. The
/// stake is owed from the moment the win was scored; a drawn prize fixes what it becomes in
/// the same frame, so a stop at any moment settles as playing on would have.
/// </summary>
public abstract class MiniGameStake : Behaviour, IGambleGame
{
    public const float CountSeconds = 0.5f;
    public const float CollectDelay = 2f;
    /// <summary>The least time a forfeited panel stays, so the player sees its stake go to nothing.</summary>
    public const float LeastShowAfterForfeit = 0.4f;

    public UIText? betLabel;
    public int currentWin;
    public Action? _OnFailure;
    public Action? _OnSucess;
    /// <summary>The HUD's spin button: hidden while the panel holds a stake.</summary>
    public SceneObject? spinButton;
    /// <summary>Shown whenever the stake can be collected.</summary>
    public SceneObject? collectButton;
    /// <summary>The "YOU WON" screen over the panel after a collect that paid, with its amount.</summary>
    public SceneObject? resultScreen;
    public UIText? resultAmount;

    /// <summary>How long the "YOU WON" screen stays before the panel slides away by itself.</summary>
    public const float ResultSeconds = 2.5f;

    [NotCopied] private KivTween? _count;
    [NotCopied] private int _target;
    [NotCopied] private int _waiting;
    [NotCopied] private bool _missed;
    [NotCopied] private bool _forfeited;
    [NotCopied] private bool _hasDrawn;
    [NotCopied] private int _drawn;

    /// <summary>The game's name in the summary and the recall.</summary>
    protected abstract string GameName { get; }
    /// <summary>The game as the second chance's question names it.</summary>
    protected abstract string LostName { get; }

    [NotCopied] private double _missedAt;
    protected abstract CoinSource Source { get; }
    protected abstract void HidePanel(SlotManager slots);
    /// <summary>Readies the kit for a new opening.</summary>
    protected abstract void OnOpened();
    /// <summary>A lost stake was kept by a second chance: the kit lets the player try again.</summary>
    protected abstract void OnStakeKept();
    /// <summary>Whether the kit is drawing or revealing, when nothing may be collected.</summary>
    protected abstract bool KitBusy { get; }
    /// <summary>Where the label's count after a prize starts.</summary>
    protected abstract int CountFrom { get; }

    protected MiniGameTally Tally => GameScope.Of(World).Tally.Game(GameName);

    /// <summary>A miss waits for the second-chance offer, or its forfeit waits to close the panel.</summary>
    protected bool MissPending => _missed || _forfeited;

    /// <summary>The collect control works while the panel holds a stake and nothing is drawn, revealed, offered or forfeited.</summary>
    public bool CanCollect => _target > 0 && !KitBusy && !MissPending && !IsInvoking(nameof(Correct));

    /// <summary>
    /// Takes a new stake. A panel still holding one pays it in first; while a prize is being
    /// drawn or revealed, or a lost stake waits for its offer, the new win waits and is paid
    /// with the next collect, so no won coin is replaced.
    /// </summary>
    public void InitBet(int val)
    {
        if (val > 0 && ShowingResult) HideResult();
        if (val > 0 && (MissPending || KitBusy || _hasDrawn))
        {
            _waiting = Wallet.Add(_waiting, val);
            return;
        }
        if (val > 0 && _target > 0)
        {
            CancelInvoke(nameof(Correct));
            SettleCount();
            PayIn(_target);
        }
        StopCount();
        currentWin = _target = val;
        if (betLabel != null) betLabel.Text = CoinText.Of(val);
        if (val <= 0) return;
        Tally.Opened++;
        spinButton?.SetActive(false);
        OnOpened();
    }

    /// <summary>A prize was drawn for the stake: what the stake becomes is owed from this frame.</summary>
    protected int FixResult(MiniGamePrize? prize)
    {
        SettleCount();
        var result = prize is { Wins: true } ? Wallet.Times(_target, prize.multiPlexer) : 0;
        var game = GameScope.Of(World);
        game.Owed.Replace(DebtKind.Win, _target, result);
        game.Recall.Settle(GameName + (result > 0 ? " won, stake " + result : " lost " + _target));
        if (result > 0) Tally.Won++;
        else Tally.Lost++;
        _hasDrawn = true;
        _drawn = result;
        return result;
    }

    public void TweenBet(int val)
    {
        if (val > 0) PlayServices.Analytics.LogEvent("jackpot_win");
        _hasDrawn = false;
        StopCount();
        _target = val;
        _count = KivTween.ValueRange(CountFrom, val, CountSeconds, value =>
        {
            currentWin = (int)value;
            OnUpdateBet();
        });
        // Floats cannot hold every large stake: the count ends on the exact one.
        _count.OnComplete = () =>
        {
            _count = null;
            currentWin = _target;
            OnUpdateBet();
        };
    }

    public void OnUpdateBet()
    {
        if (betLabel != null) betLabel.Text = CoinText.Of(currentWin);
    }

    /// <summary>
    /// How long a panel stays after its stake is forfeited: until <paramref name="delay"/> after
    /// the miss, so the result shows that long; after a second chance that took longer to decline
    /// the panel closes almost at once rather than sit with nothing to do.
    /// </summary>
    public static float CloseDelayAfterMiss(float delay, double sinceMiss) => Math.Max(LeastShowAfterForfeit, delay - (float)sinceMiss);

    /// <summary>A miss: the second chance is offered; without one the stake is forfeited and the panel closes 2 s later.</summary>
    public void Failure()
    {
        PlayServices.Analytics.LogEvent("jackpot_lose");
        _hasDrawn = false;
        _missed = true;
        _missedAt = Time.Time;
        var slots = SlotManager.instance;
        if (slots == null) Forfeit();
        else slots.SecondChance.Offer(LostName, Forfeit, KeepStake);
    }

    private void Forfeit()
    {
        _missed = false;
        _forfeited = true;
        _OnFailure?.Invoke();
        SettleCount();
        currentWin = 0;
        TweenBet(0);
        Invoke(nameof(Correct), CloseDelayAfterMiss(CollectDelay, Time.Time - _missedAt));
    }

    private void KeepStake()
    {
        _missed = false;
        GameScope.Of(World).Purse.Owe(DebtKind.Win, _target);
        OnStakeKept();
    }

    public void OnClickCollect()
    {
        if (CanCollect) Correct();
    }

    /// <summary>
    /// Collects: pays the stake (and any win that waited) into the wallet, then shows what it
    /// paid on the "YOU WON" screen, or closes the panel at once when it paid nothing.
    /// </summary>
    public void Correct()
    {
        Log.Info("Correct");
        CancelInvoke(nameof(Correct));
        SettleCount();
        var amount = Wallet.Add(_target, _waiting);
        _waiting = 0;
        _forfeited = false;
        SlotManager.instance?.ShowCollected(amount);
        PayIn(amount);
        InitBet(0);
        if (amount > 0 && resultScreen != null) ShowResult(amount);
        else ClosePanel();
    }

    /// <summary>The "YOU WON" screen is up: the win is paid and the panel waits for CONTINUE or its time.</summary>
    public bool ShowingResult => resultScreen is { ActiveSelf: true };

    private void ShowResult(int amount)
    {
        if (resultAmount != null) resultAmount.Text = CoinText.Of(amount);
        resultScreen!.SetActive(true);
        World.Tweens.ScaleFrom(resultScreen, System.Numerics.Vector3.One * 0.6f, 0.3f);
        Invoke(nameof(Continue), ResultSeconds);
    }

    /// <summary>CONTINUE on the "YOU WON" screen (or its time running out): the panel slides away.</summary>
    public void Continue()
    {
        if (!ShowingResult) return;
        HideResult();
        ClosePanel();
    }

    private void HideResult()
    {
        CancelInvoke(nameof(Continue));
        resultScreen?.SetActive(false);
    }

    private void ClosePanel()
    {
        if (SlotManager.instance is { } slots) HidePanel(slots);
        spinButton?.SetActive(true);
    }

    private void PayIn(int amount)
    {
        var game = GameScope.Of(World);
        var paid = game.Purse.Settle(DebtKind.Win, amount, Source, GameName + " paid " + amount);
        Tally.Paid += paid;
        GUIManager.instance?.UpdateWiningAmount();
        game.Store.SetInt(GameKeys.LastWinAmm, amount);
        game.Store.Flush();
        game.Collected?.Invoke(paid);
        GUIManager.instance?.UpdateGUI();
    }

    protected override void Update() => collectButton?.SetActive(CanCollect);

    // Leaving the play screen with a stake on the panel pays it in; a stake already lost is not.
    protected override void OnDestroy()
    {
        PayOnLeaving();
        HideResult();
    }
    protected override void OnApplicationQuit() => PayOnLeaving();

    private void PayOnLeaving()
    {
        // A drawn prize still turning or revealing pays what it drew.
        var stake = _hasDrawn ? _drawn : MissPending ? 0 : _target;
        var amount = Wallet.Add(stake, _waiting);
        _target = currentWin = _waiting = 0;
        _missed = _forfeited = _hasDrawn = false;
        if (amount <= 0) return;
        var game = GameScope.Of(World);
        Tally.Paid += game.Purse.Settle(DebtKind.Win, amount, Source, GameName + " paid on leaving " + amount);
    }

    private void SettleCount()
    {
        if (_count == null && currentWin == _target) return;
        StopCount();
        currentWin = _target;
        OnUpdateBet();
    }

    private void StopCount()
    {
        if (_count == null) return;
        // Any value other than 0 or 1 leaves the count where it is.
        KivTween.Destroy(ref _count, -1f);
    }
}
