using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The play screen's heads-up display: the line, bet, total-bet, win and balance texts, the
/// information strip, and the buttons that change lines and bet, spin, open the paytable
/// and go back. Its buttons are disabled while a spin and its aftermath run.
/// </summary>
public sealed class GUIManager : Behaviour
{
    public const string NotEnoughCoinsMessage = "Not enough coins for this bet";
    public const int MaxLines = 25;

    public static GUIManager? instance { get => GameScope.Current.Instances.Get<GUIManager>(); set => GameScope.Current.Instances.Set(value); }

    public Camera? guiCamera;
    public Camera? mainCamera;
    public TextMesh? enabledLineText;
    public TextMesh? betAmountText;
    public TextMesh? totalBetAmountText;
    public TextMesh? winingAmountText;
    public TextMesh? totalCoinText;
    public TextMesh? perLineWinText;
    public SceneObject? specialPackPrefeb;
    public SceneObject? payTablePopupPrefab;
    public SceneObject[] AllGuiButton = Array.Empty<SceneObject>();
    public SceneObject? tutorialPrefab;
    /// <summary>The "Last 10 spins" panel, opened by its HUD button.</summary>
    public SceneObject? recallPopupPrefab;
    public int[] betAmmountArray = Array.Empty<int>();
    public int betAmmountIndex;

    /// <summary>Whether the HUD's buttons take presses.</summary>
    public bool ButtonsEnabled { get; private set; } = true;

    protected override void Awake()
    {
        instance = this;
        Game.LoadGameSettings();
        if (mainCamera != null) mainCamera.Aspect = 1.5f;
        if (guiCamera != null) guiCamera.Aspect = 1.5f;
        betAmmountIndex = 0;
    }

    protected override void Start()
    {
        if (Game.Store.GetInt(GameKeys.InstructionShownGamePlay) == 0 && tutorialPrefab != null)
            Instantiate(tutorialPrefab, System.Numerics.Vector3.Zero);
        var slots = SlotManager.instance;
        RestoreBetAfterBonus(slots);
        // The first frame shows the total bet itself; later changes count to it.
        if (slots != null) slots.totalBetAmount = slots.noOfLinesSelected * slots.betPerLineAmount;
        SetText(totalBetAmountText, slots?.totalBetAmount ?? 0);
        UpdateGUI();
        SetText(betAmountText, slots?.betPerLineAmount ?? 0);
        // Back from a bonus round, the WIN box shows what the round paid.
        var game = GameScope.Of(World);
        if (winingAmountText != null) winingAmountText.Text = CoinText.Of(game.BonusRoundWon ?? 0);
        game.BonusRoundWon = null;
        SetText(enabledLineText, slots?.noOfLinesSelected ?? 0);
        ChangeLineInfoToTotalBet();
        if (game.Notice != null) ShowPerLineWinAmount(game.Notice);
        game.Notice = null;
    }

    protected override void Update()
    {
        TellCeiling(GameScope.Of(World));
        if (!Input.BackPressed) return;
        // The back key closes an open panel, or skips the walkthrough, before it leaves the machine.
        if (GameScope.Of(World).TopDialog is { } dialog) dialog.Cancel();
        else if (TutorialScriptGamePlay.instance is { } tutorial) tutorial.Skip();
        else BackButtonClicked();
    }

    /// <summary>
    /// Coins the balance's ceiling refused are told in the OK dialog, which stays until it is
    /// answered (the information strip is written over by the next spin); without the dialog,
    /// or while it asks something else, the strip says it or the notice waits.
    /// </summary>
    private void TellCeiling(GameScope game)
    {
        if (game.Purse.Refused == 0) return;
        var dialog = game.Instances.Get<JackpotDialog>();
        if (dialog is { IsDestroyed: false, IsOpen: true }) return;
        var notice = game.Purse.TakeCeilingNotice()!;
        if (dialog is { IsDestroyed: false }) dialog.ShowOkDialog(notice, null);
        else ShowPerLineWinAmount(notice);
    }

    public void OnRecallButtonClicked()
    {
        if (RecallPopupScript.instance != null || recallPopupPrefab == null) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        Instantiate(recallPopupPrefab, System.Numerics.Vector3.Zero);
    }

    public void OnSpinButtonClicked()
    {
        DisableAllLineOnSpinStart();
        SetGuiButtonState(false);
        SlotManager.instance?.SpinButtonClicked();
        Game.currentGameState = GameState.isReady;
    }

    public void OnLinePlusButtonClicked()
    {
        var slots = BeginChange(SoundFxManager.instance?.buttonTapSound);
        if (slots == null) return;
        // At 25 lines a press only resets the lines and plays its sound.
        if (slots.noOfLinesSelected > MaxLines - 1) return;
        slots.noOfLinesSelected++;
        AfterLineChange(slots);
    }

    public void OnLineMinusButtonClicked()
    {
        var slots = BeginChange(SoundFxManager.instance?.buttonTapSound);
        if (slots == null) return;
        LineManager.instance?.ShowEabledLine(false);
        if (slots.noOfLinesSelected < 2) return;
        slots.noOfLinesSelected--;
        AfterLineChange(slots);
    }

    public void OnMaxLineButtonClicked()
    {
        var slots = BeginChange(SoundFxManager.instance?.MaxLineButtonSound);
        if (slots == null) return;
        slots.noOfLinesSelected = MaxLines;
        AfterLineChange(slots);
    }

    public void OnBetPlusButtonClicked()
    {
        var slots = BeginChange(SoundFxManager.instance?.buttonTapSound);
        if (slots == null || betAmmountArray.Length == 0) return;
        if (betAmmountIndex < betAmmountArray.Length - 1) betAmmountIndex++;
        AfterBetChange(slots);
    }

    public void OnBetMinusButtonClicked()
    {
        var slots = BeginChange(SoundFxManager.instance?.buttonTapSound);
        Log.Info("bet");
        if (slots == null || betAmmountArray.Length == 0) return;
        if (betAmmountIndex - 1 >= 0) betAmmountIndex--;
        AfterBetChange(slots);
    }

    public void OnPayTableButtonClicked()
    {
        if (PayTablePopupScript.instance != null) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        if (payTablePopupPrefab != null) Instantiate(payTablePopupPrefab, System.Numerics.Vector3.Zero);
        if (PayTablePopupScript.instance != null) TutorialScriptGamePlay.instance?.ResetPayTableButtonPosition();
        HideWinLinesAfterSpin();
    }

    /// <summary>Back to the lobby, once nothing on the machine is left unsettled; a stake on the gamble panel is collected first.</summary>
    public void BackButtonClicked()
    {
        if (!PlayScreenExit.TryLeave(World)) return;
        SoundFxManager.instance?.buttonTapSound?.Play();
        World.Scenes.Load(SceneNames.MainMenu);
    }

    public void OnSpinComplete()
    {
        if (PlayServices.FreeSpins.isFreeSpinEnable || LineManager.instance is { isBonusRoundEnable: true }) return;
        SetGuiButtonState(true);
    }

    /// <summary>Turns every HUD button's collider on or off; a disabled button is also drawn dimmed.</summary>
    public void SetGuiButtonState(bool enable)
    {
        ButtonsEnabled = enable;
        foreach (var button in AllGuiButton)
        {
            var collider = button.GetComponent<BoxCollider>();
            if (collider != null) collider.Enabled = enable;
            foreach (var drawing in button.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                drawing.Color = drawing.Color.WithAlpha(enable ? 1f : 0.45f);
        }
    }

    public void DisableAllLineOnSpinStart() => LineManager.instance?.ShowEabledLine(false);

    public void CalculateTotalBetAmount()
    {
        var slots = SlotManager.instance;
        if (slots == null) return;
        slots.totalBetAmount = slots.noOfLinesSelected * slots.betPerLineAmount;
        if (totalBetAmountText == null) return;
        var shown = int.TryParse(totalBetAmountText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
        ScrollTextScript.Scroll(totalBetAmountText, shown, slots.totalBetAmount, 1f, 0f);
    }

    public void ChangeLineInfoToTotalBet()
    {
        var slots = SlotManager.instance;
        if (slots == null || perLineWinText == null) return;
        var lines = slots.noOfLinesSelected;
        var bet = slots.betPerLineAmount;
        perLineWinText.Text = "Playing " + lines + " Lines ( Total Bet = " + CoinText.Of(lines * bet) + " )"
            + (slots.QualifiesForJackpot ? "" : "  -  " + JackpotManagerScript.QualifyingRule);
    }

    public void UpdateWiningAmount() => SetText(winingAmountText, SlotManager.instance?.currentSpinWinningAmount ?? 0);

    /// <summary>Shows the balance; where a coin counter shows it, the counter counts to it instead of the text jumping.</summary>
    public void UpdateGUI()
    {
        if (totalCoinText?.SceneObject.GetComponent<CoinCounter>() is { IsActiveAndEnabled: true }) return;
        SetText(totalCoinText, Game.noOfCoinsLeft);
    }

    public void ShowPerLineWinAmount(object message)
    {
        if (perLineWinText != null) perLineWinText.Text = Convert.ToString(message, CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>
    /// Back from a bonus round the machine keeps the bet per line the round was won on, instead
    /// of starting again at its first bet, and a run told a bet opens at it; the bet buttons
    /// step on from the nearest bet not above it.
    /// </summary>
    private void RestoreBetAfterBonus(SlotManager? slots)
    {
        var game = GameScope.Of(World);
        if ((game.BetAfterBonus ?? game.OpeningBet) is not { } bet || slots == null) return;
        game.BetAfterBonus = null;
        slots.betPerLineAmount = bet;
        for (var i = 0; i < betAmmountArray.Length; i++)
            if (betAmmountArray[i] <= bet) betAmmountIndex = i;
    }

    private SlotManager? BeginChange(AudioSource? sound)
    {
        var slots = SlotManager.instance;
        slots?.ResetAll();
        sound?.Play();
        return slots;
    }

    private void AfterLineChange(SlotManager slots)
    {
        LineManager.instance?.ShowEabledLine(true);
        SetText(enabledLineText, slots.noOfLinesSelected);
        CalculateTotalBetAmount();
        ChangeLineInfoToTotalBet();
        Game.currentGameState = GameState.isReady;
    }

    private void AfterBetChange(SlotManager slots)
    {
        slots.betPerLineAmount = betAmmountArray[betAmmountIndex];
        SetText(betAmountText, slots.betPerLineAmount);
        CalculateTotalBetAmount();
        ChangeLineInfoToTotalBet();
        HideWinLinesAfterSpin();
    }

    /// <summary>After a finished spin the first bet or paytable press takes the win lines away.</summary>
    private static void HideWinLinesAfterSpin()
    {
        if (Game.currentGameState != GameState.isSpiningComplete) return;
        LineManager.instance?.ShowEabledLine(false);
        Game.currentGameState = GameState.isReady;
    }

    private static void SetText(TextMesh? text, int value)
    {
        if (text != null) text.Text = CoinText.Of(value);
    }
}
