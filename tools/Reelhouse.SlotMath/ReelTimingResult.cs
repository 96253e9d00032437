namespace Reelhouse.SlotMath;

/// <summary>
/// What stepping one spin's frames gives for each reel: how many times it wraps (the last wrap
/// stops it), and how many frames earlier or later its stop request could have come without
/// changing that count. <see cref="ClosestToWrapLine"/> is the nearest any symbol came to the
/// wrap line, in units, so float rounding of that size cannot change a wrap.
/// </summary>
internal sealed record ReelTimingResult(
    IReadOnlyList<int> Wraps,
    IReadOnlyList<int> StopEarlierTolerance,
    IReadOnlyList<int> StopLaterTolerance,
    float ClosestToWrapLine);
