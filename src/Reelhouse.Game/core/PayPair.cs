namespace Reelhouse.Game;

/// <summary>An (x, y) entry of a paytable array; only y is read, as a multiplier or a count.</summary>
public readonly record struct PayPair(float x, float y);
