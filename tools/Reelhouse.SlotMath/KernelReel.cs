namespace Reelhouse.SlotMath;

/// <summary>
/// One reel as the simulation kernel plays it in a configuration: where its lucky symbol starts
/// and ends; the thresholds (out of 2³²) below which its draws succeed and give the first or
/// second special face (else the third); the three special faces packed four bits each; and
/// <see cref="SpecialBits"/>, whose bit f (scatter) or f + 16 (bonus) is set for the faces that
/// count when the reel's lucky symbol is on the grid.
/// </summary>
internal readonly record struct KernelReel(
    int Start,
    int End,
    ulong SuccessBelow,
    ulong FirstKindBelow,
    ulong SecondKindBelow,
    int KindFaces,
    int SpecialBits);
