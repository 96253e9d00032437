using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The prize-wheel game: the stake of a large win, and a wheel of prize segments to spin. A
/// prize multiplies the stake, counted up on the label; the player collects it. A losing
/// segment is a miss, which offers a second chance: with it the player may spin again.
/// </summary>
public sealed class WheelTeasure : MiniGameStake
{
    public static WheelTeasure? instance { get => GameScope.Current.Instances.Get<WheelTeasure>(); set => GameScope.Current.Instances.Set(value); }

    public PrizeWheelSpinner? _Game;
    public int currentmultiPlexer;
    /// <summary>The spin control, shown while a spin is left to play.</summary>
    public SceneObject? spinControl;

    public const string GameKey = "wheel";

    protected override string GameName => GameKey;
    protected override string LostName => "prize wheel";
    protected override CoinSource Source => CoinSource.PrizeWheel;
    protected override int CountFrom => currentmultiPlexer;
    protected override bool KitBusy => _Game is { Spinning: true };

    /// <summary>Whether a spin may start: a stake is held and no miss is waiting.</summary>
    public bool TakesSpin => currentWin > 0 && !MissPending && !IsInvoking(nameof(Correct));

    protected override void Awake()
    {
        instance = this;
        if (_Game == null) return;
        _Game.onDrawn = OnSegmentDrawn;
        _Game.onStopped = CollectReward;
    }

    protected override void HidePanel(SlotManager slots) => slots.HideWheelPanel();

    protected override void OnOpened() => _Game?.Ready(_Game.spinsPerOpening);

    private MiniGamePrize? PrizeAt(int index) => _Game != null && index >= 0 && index < _Game.rewards.Length ? _Game.rewards[index] : null;

    /// <summary>The landing segment is drawn: what the stake becomes is owed from this frame.</summary>
    private void OnSegmentDrawn(int index) => FixResult(PrizeAt(index));

    /// <summary>The wheel has stopped on a segment.</summary>
    public void CollectReward(int Index)
    {
        Log.Info("Collect Reward");
        var prize = PrizeAt(Index);
        if (prize is not { Wins: true })
        {
            Failure();
            Log.Info("Failure");
            return;
        }
        TweenBet(Wallet.Times(currentWin, prize.multiPlexer));
        _OnSucess?.Invoke();
    }

    protected override void OnStakeKept() => _Game?.Ready(1);

    protected override void Update()
    {
        base.Update();
        spinControl?.SetActive(_Game is { Spinning: true } || _Game is { SpinsLeft: > 0 } && TakesSpin);
    }
}
