using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>When the gamble panel takes a choice, and collecting there through the panel's own collect button.</summary>
public static class GambleKeys
{
    /// <summary>The panel is in place, its wheel at rest, with a stake to collect.</summary>
    public static bool PanelTakesChoice(SlotManager? slots)
    {
        var panel = slots?.gamblingPanel;
        var game = panel?.GetComponent<WheelGame>();
        if (panel == null || game == null || slots!.gamblingCanvas is not { ActiveSelf: true }) return false;
        return panel.Transform.LocalPosition.Y <= 0f && game.isInput && !game.IsInvoking(nameof(WheelGame.Correct)) && game.bet > 0;
    }

    /// <summary>Clicks the panel's collect button, as the pointer would.</summary>
    public static void Collect(SlotManager slots) =>
        slots.gamblingPanel?.FindChild(Content.GamblePanel.CollectButton)?.GetComponent<Button>()?.Click();
}
