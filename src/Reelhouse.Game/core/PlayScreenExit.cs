using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Decides whether the player may leave the play screen for the lobby. Leaving is refused while
/// anything still owes the player coins or a decision: the reels turning or their win not yet
/// handed on, free spins, a pending bonus, the gamble wheel turning or a lost stake settling.
/// A stake waiting on the gamble panel is collected first, through the panel's own collect.
/// </summary>
public static class PlayScreenExit
{
    public static bool TryLeave(World world)
    {
        var game = GameScope.Of(world);
        var slots = game.Instances.Get<SlotManager>();
        if (slots != null && !slots.IsDestroyed)
        {
            if (slots.isSpinning || slots.SecondChance.IsOpen) return false;
            if (slots.IsInvoking(nameof(SlotManager._SpinCompleted)) || slots.IsInvoking(nameof(SlotManager.startGambling))) return false;
            if (slots.wheelCanvas is { ActiveSelf: true } || slots.tersureCanvas is { ActiveSelf: true }) return false;
        }
        if (game.FreeSpins.isFreeSpinEnable) return false;
        if (game.Instances.Get<LineManager>() is { isBonusRoundEnable: true, IsDestroyed: false }) return false;
        if (slots?.gamblingCanvas is { ActiveSelf: true } && slots.gamblingPanel?.GetComponent<WheelGame>() is { } wheel)
        {
            if (!wheel.isInput || wheel.IsInvoking(nameof(WheelGame.Correct))) return false;
            if (wheel.bet > 0) wheel.OnClickCollect();
        }
        return true;
    }
}
