using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The paylines: <see cref="RowIndex"/>[n] gives, for each of the five reels, the row
/// (0 = top) line n crosses; <see cref="Colors"/>[n] tints its drawing and highlight boxes.
/// </summary>
public sealed record LineData(IReadOnlyList<IReadOnlyList<int>> RowIndex, IReadOnlyList<Color> Colors);
