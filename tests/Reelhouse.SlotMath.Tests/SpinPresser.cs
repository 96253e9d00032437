using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.SlotMath.Tests;

/// <summary>
/// Requests a spin from within its update. It is created before the reels, so it updates
/// before their symbols, as the spin button's press (handled before the updates) does.
/// </summary>
public sealed class SpinPresser : Behaviour
{
    public bool pressPending;

    protected override void Update()
    {
        if (!pressPending) return;
        pressPending = false;
        SlotManager.instance?.SpinButtonClicked();
    }
}
