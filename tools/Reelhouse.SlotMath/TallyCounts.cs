using System.Runtime.CompilerServices;

namespace Reelhouse.SlotMath;

/// <summary>A fixed row of counters held inside a tally, so counting allocates nothing.</summary>
[InlineArray(Size)]
internal struct TallyCounts
{
    public const int Size = 16;
    private long _element;
}
