using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The play screen's keys. Each key presses the HUD button it stands for, through the
/// button's own press, so a key does exactly what the button does and is refused when the
/// button would be: Space or Enter spins (or presses the button Tab has focused, or, during a
/// spin, stops the reels at once), the left and
/// right arrows take a line off or add one, up and down raise and lower the bet, P opens the
/// pay table. The walkthrough, while it shows, takes Space and Enter as taps. An open dialog takes the keys instead, and on the gamble panel or a jackpot
/// game's panel Space or Enter collects. The back key (Escape) is the HUD's own.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    public SceneObject? spinButton;
    public SceneObject? linesMinusButton;
    public SceneObject? linesPlusButton;
    public SceneObject? betMinusButton;
    public SceneObject? betPlusButton;
    public SceneObject? payTableButton;
    public FocusRing? focus;

    /// <summary>Whether the machine's keys are on screen (the play screen is loaded).</summary>
    public static bool OnScreen(World world) => GameScope.Of(world).Instances.Get<KeyboardControls>() is { IsDestroyed: false };

    protected override void Awake() => GameScope.Of(World).Instances.Set(this);

    protected override void OnDestroy()
    {
        if (GameScope.Of(World).Instances.Get<KeyboardControls>() == this) GameScope.Of(World).Instances.Set<KeyboardControls>(null);
    }

    protected override void Update()
    {
        var input = Input;
        // Every key below acts only in the frame it goes down.
        if (!input.AnyKeyDown || UiFocus.TookKeys(World)) return;
        var game = GameScope.Of(World);
        var accept = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
        if (game.TopDialog is { } dialog)
        {
            if (accept) dialog.Accept();
            else if (input.GetKeyDown(Key.Left)) dialog.Turn(-1);
            else if (input.GetKeyDown(Key.Right)) dialog.Turn(1);
            return;
        }
        // The walkthrough takes Space and Enter as taps; Escape skips it (the HUD's back key).
        if (TutorialScriptGamePlay.instance is { } tutorial)
        {
            if (accept) tutorial.Advance();
            return;
        }
        if (GambleKeys.PanelTakesChoice(SlotManager.instance))
        {
            if (accept) GambleKeys.Collect(SlotManager.instance!);
            return;
        }
        if (GambleKeys.MiniGameShowingResult(SlotManager.instance) is { } result)
        {
            if (accept) result.Continue();
            return;
        }
        if (GambleKeys.MiniGameTakingCollect(SlotManager.instance) is { } miniGame)
        {
            if (accept) miniGame.OnClickCollect();
            return;
        }
        if (accept && SlotManager.instance is { isSpinning: true })
        {
            ColumnManager.instance?.StopNow();
            return;
        }
        if (input.GetKeyDown(Key.Tab)) focus?.Next();
        else if (input.GetKeyDown(Key.Enter) && focus?.Focused != null) focus.PressFocused();
        else if (accept) Press(spinButton);
        else if (input.GetKeyDown(Key.Left)) Press(linesMinusButton);
        else if (input.GetKeyDown(Key.Right)) Press(linesPlusButton);
        else if (input.GetKeyDown(Key.Up)) Press(betPlusButton);
        else if (input.GetKeyDown(Key.Down)) Press(betMinusButton);
        else if (input.GetKeyDown(Key.P)) Press(payTableButton);
    }

    private static void Press(SceneObject? button) => button?.GetComponent<MyButtonScript>()?.Press();
}
