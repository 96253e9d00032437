namespace Reelhouse.SlotMath;

/// <summary>The faces of a reel's three visible rows, top first, and the chance of seeing them.</summary>
internal sealed record VisibleColumn(int[] Faces, double Chance);
