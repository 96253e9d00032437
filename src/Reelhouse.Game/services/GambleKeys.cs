using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// When a gamble panel takes the keys' collect: the gamble wheel's panel, through its own
/// collect button, and the jackpot games' panels, through their collect control.
/// </summary>
public static class GambleKeys
{
    /// <summary>The panel is in place, its wheel at rest, with a stake to collect.</summary>
    public static bool PanelTakesChoice(SlotManager? slots)
    {
        var panel = slots?.gamblingPanel;
        var game = panel?.GetComponent<WheelGame>();
        if (panel == null || game == null || !InPlace(slots!.gamblingCanvas, panel)) return false;
        return game.isInput && !game.IsInvoking(nameof(WheelGame.Correct)) && game.bet > 0;
    }

    /// <summary>Clicks the panel's collect button, as the pointer would.</summary>
    public static void Collect(SlotManager slots) =>
        slots.gamblingPanel?.FindChild(Content.GamblePanel.CollectButton)?.GetComponent<Button>()?.Click();

    /// <summary>The jackpot game whose panel is in place with a stake its collect control would pay in, if any.</summary>
    public static MiniGameStake? MiniGameTakingCollect(SlotManager? slots)
    {
        if (slots == null) return null;
        return Collectable(slots.wheelCanvas, slots.wheelPannel) ?? Collectable(slots.tersureCanvas, slots.tersurePannel);
    }

    /// <summary>The jackpot game whose "YOU WON" screen is up: Space or Enter presses its CONTINUE.</summary>
    public static MiniGameStake? MiniGameShowingResult(SlotManager? slots)
    {
        if (slots == null) return null;
        return Showing(slots.wheelPannel) ?? Showing(slots.tersurePannel);
    }

    private static MiniGameStake? Showing(SceneObject? panel) => panel?.GetComponent<MiniGameStake>() is { ShowingResult: true } game ? game : null;

    private static MiniGameStake? Collectable(SceneObject? canvas, SceneObject? panel) =>
        panel != null && InPlace(canvas, panel) && panel.GetComponent<MiniGameStake>() is { CanCollect: true } game ? game : null;

    /// <summary>The panel's layer is shown and the panel has slid all the way in.</summary>
    private static bool InPlace(SceneObject? canvas, SceneObject panel) =>
        canvas is { ActiveSelf: true } && panel.Transform.LocalPosition.Y <= 0f;
}
