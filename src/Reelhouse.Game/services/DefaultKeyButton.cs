using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Marks a screen's obvious next step (accept, continue, collect): Enter or Space presses it when no control is ringed.</summary>
public sealed class DefaultKeyButton : Behaviour
{
}
