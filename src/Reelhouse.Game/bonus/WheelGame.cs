using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The gamble wheel: the spin's win is the stake, collected or bet on a wheel of twelve
/// suit segments — a suit pays four times the stake, a colour twice. A miss loses the stake
/// unless the player takes a second chance. Collecting pays the stake into the wallet.
/// </summary>
public sealed class WheelGame : Behaviour, IGambleGame
{
    public const int Segments = 12;
    public const float DegreesPerSegment = 30f;
    public const float StepSeconds = 0.1f;
    public const float CountSeconds = 0.5f;
    public const float ForfeitCollectDelay = 2f;
    /// <summary>What the second chance's question says was lost.</summary>
    public const string LostName = "gamble";

    public int idx;
    public int dist;
    public int counter = 20;
    public int bet;
    public UIText? betLabel;
    public SceneObject? historyGo;
    public Transform? indicatorTr;
    /// <summary>The wheel picture that turns.</summary>
    public Transform? wheelTr;
    public AudioSource? spinSound;
    public AudioSource? stopSound;
    public Image[] historyItems = Array.Empty<Image>();
    public bool isInput = true;
    public bool isDouble = true;
    public int choice = -1;
    public string[] sprites = { "spade", "heart", "club", "diamond" };
    public Sprite?[] icons = Array.Empty<Sprite?>();
    public SceneObject? spinButton;

    [NotCopied] private KivTween? _betCount;
    private int _betTarget;
    private int _waitingStake;
    /// <summary>The stake the turning wheel will leave, fixed when the turn began.</summary>
    private int _turnLeaves;
    /// <summary>
    /// The stake on show was lost by the last turn and is no longer owed: it waits only for a
    /// second chance to keep it, and is never paid unless one does.
    /// </summary>
    [NotCopied] private bool _stakeLost;

    /// <summary>A result (won?, the new stake) and a collected amount, for the headless summary.</summary>
    public static event Action<bool>? Gambled
    {
        add => GameScope.Current.Gambled += value;
        remove => GameScope.Current.Gambled -= value;
    }
    public static event Action<int>? Collected
    {
        add => GameScope.Current.Collected += value;
        remove => GameScope.Current.Collected -= value;
    }

    /// <summary>
    /// Takes a new stake. Free spins go on while the panel is open, so a new win can arrive
    /// while the panel still holds an earlier one: the earlier stake is paid in first (or, if
    /// the wheel is turning, the new win waits and is paid with the next collect), so no won
    /// coins are ever replaced.
    /// </summary>
    public void InitBet(int val)
    {
        // While the wheel turns, or a lost stake waits for its second chance, a new win waits too.
        if (val > 0 && (!isInput || _stakeLost))
        {
            _waitingStake = Wallet.Add(_waitingStake, val);
            return;
        }
        if (val > 0)
        {
            SettleBetCount();
            if (bet > 0) PayIn(bet);
        }
        StopBetCount();
        bet = _betTarget = val;
        ShowBet();
        isInput = true;
    }

    protected override void OnEnable() => InitHistory();

    public void InitHistory()
    {
        if (historyGo == null) return;
        historyItems = historyGo.Transform.Children
            .Where(child => child.SceneObject.GetComponent<HistoryItem>() != null)
            .Select(child => child.SceneObject.RequireComponent<Image>())
            .ToArray();
        for (var i = 0; i < historyItems.Length; i++) historyItems[i].Transform.LocalPosition = new Vector3(-245f + 70f * i, 0f, 0f);
    }

    public void OnClickSpade() => Choose(false, 0);
    public void OnClickHeart() => Choose(false, 1);
    public void OnClickClub() => Choose(false, 2);
    public void OnClickDiamond() => Choose(false, 3);
    public void OnClickRed() => Choose(true, 1);
    public void OnClickBlack() => Choose(true, 0);

    /// <summary>
    /// Whether the panel takes a press: between turns, while no second-chance offer is open
    /// and no forfeit is waiting to close the panel.
    /// </summary>
    private bool TakesPresses => isInput && SlotManager.instance?.SecondChance is not { IsOpen: true } && !IsInvoking(nameof(Correct));

    /// <summary>The collect button: it takes effect only between turns, never while the wheel turns or a lost stake is pending.</summary>
    public void OnClickCollect()
    {
        if (TakesPresses) Correct();
    }

    /// <summary>A choice stakes the stake; a stake of nothing is never bet.</summary>
    private void Choose(bool colour, int chosen)
    {
        if (!TakesPresses || bet <= 0) return;
        isDouble = colour;
        choice = chosen;
        Spin();
    }

    public void Spin()
    {
        if (!isInput) return;
        // A stake still counting up from the last win is bet at its full value.
        SettleBetCount();
        isInput = false;
        idx = 0;
        MoveTo(0f);
        counter = 16 + GameScope.Of(World).GambleRandom.Range(0, 4);
        // The turn's result is fixed now: the wheel stops counter segments on. What it leaves
        // is owed from this frame, so a stop during the turn settles as the turn would have.
        _turnLeaves = TurnWins(counter % Segments) ? Wallet.Times(bet, isDouble ? 2 : 4) : 0;
        GameScope.Of(World).Owed.Replace(DebtKind.Win, bet, _turnLeaves);
        Roll(false);
        Log.Info("Spin");
        spinSound?.Play();
    }

    public void Roll(bool isLinear)
    {
        if (counter > 0)
        {
            counter--;
            idx = (idx + 1) % Segments;
            TweenMove();
        }
        else DoneRoll();
    }

    public void MoveTo(float val)
    {
        if (wheelTr != null) wheelTr.LocalEulerAngles = new Vector3(0f, 0f, -val);
    }

    public void TweenMove()
    {
        dist = 0;
        var step = KivTween.ValueRange(0f, 100f, StepSeconds, value => dist = (int)value);
        step.OnUpdate = OnUpdateTweenMove;
        step.OnComplete = OnDoneTweenMove;
    }

    public void OnUpdateTweenMove()
    {
        MoveTo(idx * DegreesPerSegment - DegreesPerSegment + dist * DegreesPerSegment / 100f);
        SwingPointer();
    }

    public void OnDoneTweenMove()
    {
        MoveTo(idx * DegreesPerSegment);
        Roll(false);
    }

    public void TweenMoveBack()
    {
        dist = 0;
        var overshoot = KivTween.ValueRange(0f, 30f, StepSeconds, SettleStep);
        overshoot.OnComplete = () => KivTween.ValueRange(30f, 0f, StepSeconds, SettleStep);
    }

    private void SettleStep(float value)
    {
        dist = (int)value;
        OnUpdateTweenMoveBack();
    }

    public void OnUpdateTweenMoveBack()
    {
        MoveTo(idx * DegreesPerSegment + dist * DegreesPerSegment / 100f);
        SwingPointer();
    }

    private void SwingPointer()
    {
        if (indicatorTr != null) indicatorTr.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(dist * 0.0625f) * 30f);
    }

    public void DoneRoll()
    {
        TweenMoveBack();
        NextHistory();
        spinSound?.Stop();
        stopSound?.Play();
        var won = TurnWins(idx);
        var game = GameScope.Of(World);
        game.Gambled?.Invoke(won);
        var stake = won ? Wallet.Times(bet, isDouble ? 2 : 4) : 0;
        game.Recall.Settle(won ? "gamble won, stake " + stake : "gamble lost " + bet);
        if (won) TweenBet(stake);
        else Failure();
        isInput = true;
    }

    private bool TurnWins(int segment) => isDouble ? segment % 2 == choice : segment % 4 == choice;

    /// <summary>A lost stake kept by a second chance is owed again.</summary>
    public void StakeKept()
    {
        if (!_stakeLost) return;
        _stakeLost = false;
        GameScope.Of(World).Purse.Owe(DebtKind.Win, bet);
    }

    public void NextHistory()
    {
        var count = historyItems.Length;
        if (count == 0) return;
        var last = historyItems[count - 1];
        Array.Copy(historyItems, 0, historyItems, 1, count - 1);
        historyItems[0] = last;
        if (count > 1 && idx % 4 < icons.Length) historyItems[1].Sprite = icons[idx % 4];
        for (var i = 0; i < count; i++)
        {
            var item = historyItems[i].SceneObject;
            item.Transform.LocalPosition = new Vector3(-315f + 70f * i, 0f, 0f);
            item.MoveTo(0.2f, new Vector3(-245f + 70f * i, 0f, 0f));
        }
    }

    public void TweenBet(int val)
    {
        if (val >= 1) PlayServices.Analytics.LogEvent(TrackEvent.JACKPOT_WIN);
        StopBetCount();
        _betTarget = val;
        _betCount = KivTween.ValueRange(bet, val, CountSeconds, value =>
        {
            bet = (int)value;
            OnUpdateBet();
        });
        // The count runs in floats, which cannot hold every large stake: it ends on the exact one.
        _betCount.OnComplete = EndBetCount;
    }

    public void OnUpdateBet() => ShowBet();

    public void Failure()
    {
        PlayServices.Analytics.LogEvent(TrackEvent.JACKPOT_LOSE);
        _stakeLost = true;
        var missedAt = Time.Time;
        SlotManager.instance?.SecondChance.Offer(LostName, () =>
        {
            _stakeLost = false;
            bet = 0;
            TweenBet(0);
            Invoke(nameof(Correct), MiniGameStake.CloseDelayAfterMiss(ForfeitCollectDelay, Time.Time - missedAt));
        }, StakeKept);
    }

    public void Correct()
    {
        Log.Info("Correct");
        SettleBetCount();
        var amount = Wallet.Add(_stakeLost ? 0 : bet, _waitingStake);
        _stakeLost = false;
        _waitingStake = 0;
        bet = _betTarget = 0;
        var slots = SlotManager.instance;
        slots?.ShowCollected(amount);
        PayIn(amount);
        slots?.HideGamblingPanel();
        slots?.endGambling();
        InitBet(0);
        spinButton?.SetActive(true);
    }

    // Leaving the play screen (for a bonus round that free spins earned, say) with a stake on the
    // panel pays it in, and a turn still turning pays what it leaves; a stake already lost is not.
    protected override void OnDestroy() => PayOnLeaving();
    protected override void OnApplicationQuit() => PayOnLeaving();

    private void PayOnLeaving()
    {
        var stake = !isInput ? _turnLeaves : _stakeLost ? 0 : _betTarget;
        var amount = Wallet.Add(stake, _waitingStake);
        bet = _betTarget = _waitingStake = _turnLeaves = 0;
        _stakeLost = false;
        isInput = true;
        if (amount <= 0) return;
        GameScope.Of(World).CollectWin(amount, "collected on leaving " + amount);
    }

    /// <summary>Pays an amount into the wallet through the purse and makes it durable at once.</summary>
    private void PayIn(int amount)
    {
        var game = GameScope.Of(World);
        // Balance and ledger row first, then the flush, so the flush makes the payment durable.
        var paid = game.Purse.Settle(DebtKind.Win, amount, CoinSource.GambleCollect, "collected " + amount);
        GUIManager.instance?.UpdateWiningAmount();
        game.Store.SetInt(GameKeys.LastWinAmm, amount);
        game.Store.Flush();
        game.Collected?.Invoke(paid);
        GUIManager.instance?.UpdateGUI();
    }

    /// <summary>
    /// Ends a running count of the stake at its target: what is collected or bet is always
    /// the stake the player has won, never a value part-way through its count.
    /// </summary>
    private void SettleBetCount()
    {
        if (bet == _betTarget) return;
        StopBetCount();
        bet = _betTarget;
        ShowBet();
    }

    private void EndBetCount()
    {
        _betCount = null;
        bet = _betTarget;
        ShowBet();
    }

    private void StopBetCount()
    {
        if (_betCount == null) return;
        // Any value other than 0 (back to the start) or 1 (on to the end) leaves the count where it is.
        KivTween.Destroy(ref _betCount, -1f);
    }

    private void ShowBet()
    {
        if (betLabel != null) betLabel.Text = CoinText.Of(bet);
    }
}
