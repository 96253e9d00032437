using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// A text that shows the balance and makes every change of it visible as a 0.5 s count.
/// While active it also listens to the two balance events, raised after a credit through the
/// ledger: they start the count at once and carry no money themselves.
/// </summary>
public abstract class CoinCounter : Behaviour
{
    public const float CountSeconds = 0.5f;

    public int coins;
    public int lastCoinsAmount;

    protected abstract void Show(string text);

    [NotCopied] private FigureText? _figure;

    protected override void OnEnable()
    {
        Game.LoadGameSettings();
        JackpotManagerScript.OnCoinsTextUpdate += CoinsLerb;
        NotifactionCenter.OnNotifactionTextUpdate += CoinsLerb;
        coins = lastCoinsAmount = Game.noOfCoinsLeft;
        OnUpdateBet();
    }

    protected override void OnDisable()
    {
        JackpotManagerScript.OnCoinsTextUpdate -= CoinsLerb;
        NotifactionCenter.OnNotifactionTextUpdate -= CoinsLerb;
        Game.SaveGameSettings();
    }

    protected override void Update()
    {
        // Through the counter's own world: the wallet Game names, without finding the current world every frame.
        var balance = GameScope.Of(World).noOfCoinsLeft;
        if (lastCoinsAmount == balance) return;
        UpdateCoinDisplay();
        lastCoinsAmount = balance;
    }

    public void UpdateCoinDisplay()
    {
        coins = lastCoinsAmount;
        var target = Game.noOfCoinsLeft;
        var count = KivTween.ValueRange(lastCoinsAmount, target, CountSeconds * PlaySettings.Pace(World), value =>
        {
            coins = (int)value;
            OnUpdateBet();
        });
        // The count runs in floats, which cannot hold every large balance: it ends on the exact one.
        count.OnComplete = () =>
        {
            coins = target;
            OnUpdateBet();
        };
    }

    public void CoinsLerb(int traget) => TweenBet(traget);

    /// <summary>Counts to the wallet's balance now; the event's amount is only what the raiser expects it to be.</summary>
    public void TweenBet(int val)
    {
        var balance = GameScope.Of(World).noOfCoinsLeft;
        if (val != balance) Log.Info("Balance event for", val, "while the wallet holds", balance);
        if (lastCoinsAmount == balance) return;
        UpdateCoinDisplay();
        lastCoinsAmount = balance;
    }

    /// <summary>Shows the figure counted to, in the game's coin form, without allocating while it counts.</summary>
    public void OnUpdateBet() => Show((_figure ??= new FigureText()).Write(coins));
}
