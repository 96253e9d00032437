using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The autoplay menu over the play screen: the run's length (10, 25, 50 or 100 spins) and the
/// two amounts it stops at, a single win above so many total bets and the balance falling
/// below a share of what it is now, both shown in coins. Start begins the run and closes the
/// menu. Enter starts, Escape closes, the arrows change the length.
/// </summary>
public sealed class AutoplayMenu : Behaviour, IKeyDialog
{
    public const string Off = "Off";

    public SceneObject? panel;
    public PlayerAutoplay? autoplay;
    public Image[] spinFaces = Array.Empty<Image>();
    public UIText? winValue;
    public UIText? balanceValue;

    [NotCopied] private int _spins = 1;
    [NotCopied] private int _win;
    [NotCopied] private int _balance;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void OnDestroy() => GameScope.Of(World).KeyDialogs.Remove(this);

    public void Open()
    {
        if (IsOpen || panel == null) return;
        panel.SetActive(true);
        GameScope.Of(World).KeyDialogs.Add(this);
        Show();
    }

    public void Close()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        GameScope.Of(World).KeyDialogs.Remove(this);
    }

    public void Accept() => StartAutoplay();
    public void Cancel() => CloseClicked();
    public void Turn(int direction) => ChooseSpins(Math.Clamp(_spins + direction, 0, AutoplayRules.SpinChoices.Length - 1));

    public void CloseClicked()
    {
        Tap();
        Close();
    }

    public void ChooseSpins(int index)
    {
        Tap();
        _spins = index;
        Show();
    }

    public void WinUp() => Step(ref _win, 1, AutoplayRules.WinAboveBets.Length);
    public void WinDown() => Step(ref _win, -1, AutoplayRules.WinAboveBets.Length);
    public void BalanceUp() => Step(ref _balance, 1, AutoplayRules.BalanceBelowPercent.Length);
    public void BalanceDown() => Step(ref _balance, -1, AutoplayRules.BalanceBelowPercent.Length);

    /// <summary>The rules the menu shows now, their amounts worked out from this bet and balance.</summary>
    public AutoplayRules Rules => AutoplayRules.Choose(_spins, _win, _balance, SlotManager.instance?.totalBetAmount ?? 0, GameScope.Of(World).noOfCoinsLeft);

    public void StartAutoplay()
    {
        if (!IsOpen) return;
        Tap();
        var rules = Rules;
        Close();
        autoplay?.Begin(rules);
    }

    private void Step(ref int index, int direction, int count)
    {
        Tap();
        index = Math.Clamp(index + direction, 0, count - 1);
        Show();
    }

    private void Show()
    {
        var rules = Rules;
        for (var i = 0; i < spinFaces.Length; i++)
            spinFaces[i].Color = i == _spins ? Color.White : Color.White.WithAlpha(0.45f);
        if (winValue != null) winValue.Text = rules.WinAbove == 0 ? Off : "Over " + CoinText.Of(rules.WinAbove);
        if (balanceValue != null) balanceValue.Text = rules.BalanceBelow == 0 ? Off : "Under " + CoinText.Of(rules.BalanceBelow);
    }

    private static void Tap() => SoundFxManager.instance?.buttonTapSound?.Play();
}
