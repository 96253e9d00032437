using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Marks an image of the gamble wheel's results strip.</summary>
public sealed class HistoryItem : Behaviour;
