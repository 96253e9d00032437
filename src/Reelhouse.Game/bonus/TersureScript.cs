using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The treasure game: the stake of a large win, and one chest to open. A prize multiplies the
/// stake and is collected 2 s after the chest opened; an empty chest or a losing prize is a
/// miss, which offers a second chance: with it the player may open another chest.
/// </summary>
public sealed class TersureScript : MiniGameStake
{
    public static TersureScript? instance { get => GameScope.Current.Instances.Get<TersureScript>(); set => GameScope.Current.Instances.Set(value); }

    /// <summary>A chest has been chosen in this opening: the treasure hunt takes no other tap.</summary>
    public static bool isOpen
    {
        get => instance?.chestChosen ?? false;
        set
        {
            if (instance is { } game) game.chestChosen = value;
        }
    }

    public TreasureHunt? _Game;
    public UIText? toastText;
    public bool chestChosen;

    public const string GameKey = "treasure";

    protected override string GameName => GameKey;
    protected override string LostName => "treasure hunt";
    protected override CoinSource Source => CoinSource.Treasure;
    protected override int CountFrom => currentWin;
    protected override bool KitBusy => _Game is { Revealing: true };

    protected override void Awake() => instance = this;

    protected override void HidePanel(SlotManager slots) => slots.HideTreasurePanel();

    protected override void OnOpened()
    {
        chestChosen = false;
        if (toastText != null) toastText.Text = "";
        _Game?.ResetChests();
    }

    /// <summary>Called by the treasure hunt with the opened chest's prize (null for an empty chest), in the frame of the tap.</summary>
    public void CollectReward(MiniGamePrize? reward)
    {
        Log.Info("Collect Reward");
        if (toastText != null) toastText.Text = reward == null ? "" : reward.Label;
        var result = FixResult(reward);
        if (result > 0)
        {
            TweenBet(result);
            Invoke(nameof(Correct), CollectDelay);
            _OnSucess?.Invoke();
        }
        else Failure();
    }

    protected override void OnStakeKept()
    {
        chestChosen = false;
        if (toastText != null) toastText.Text = "";
    }
}
