namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Finds the largest rectangle of a picture's pixels that are all fully opaque, so that a
/// panel with soft or rounded edges still hides what is drawn under its middle.
/// </summary>
public static class OpaqueRegion
{
    /// <param name="rgba">The picture's pixels, four bytes each, row by row from the top.</param>
    /// <returns>The rectangle in the picture's pixels; empty when no pixel is opaque.</returns>
    public static PixelBox Largest(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // Row by row, each column's run of opaque pixels ending at the row makes a histogram,
        // and the largest rectangle under it is found with a stack of rising columns.
        var runs = new int[width];
        var rising = new int[width];
        var best = PixelBox.Empty;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = 0; x < width; x++) runs[x] = row[x * 4 + 3] == 255 ? runs[x] + 1 : 0;
            var count = 0;
            for (var x = 0; x <= width; x++)
            {
                var run = x < width ? runs[x] : 0;
                while (count > 0 && runs[rising[count - 1]] >= run)
                {
                    var tall = runs[rising[--count]];
                    var left = count > 0 ? rising[count - 1] + 1 : 0;
                    if ((long)tall * (x - left) > best.Area) best = new PixelBox(left, y - tall + 1, x, y + 1);
                }
                if (x < width) rising[count++] = x;
            }
        }
        return best;
    }
}
