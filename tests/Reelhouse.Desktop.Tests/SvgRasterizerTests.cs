/*
 * Checks how SVG documents become PNG bytes: the pixel size, the files kept in the cache folder,
 * the refusal of bad input and the fonts used for words. The caching tests go through an
 * SvgRasterizer instance on a TempFolder, while size, key and font tests call its static methods
 * and leave no files. Results are decoded with SkiaSharp and judged by their pixels.
 */
using Reelhouse.Desktop.Rendering;
using SkiaSharp;

namespace Reelhouse.Desktop.Tests;

public sealed class SvgRasterizerTests
{
    /// <summary>
    /// Only the left half is painted, so the right half shows whether the background stays
    /// transparent.
    /// </summary>
    private const string Square =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"20\" viewBox=\"0 0 40 20\">" +
        "<rect x=\"0\" y=\"0\" width=\"20\" height=\"20\" fill=\"#ff0000\"/></svg>";

    [Fact]
    public void An_svg_is_drawn_at_its_size_times_the_scale_and_kept_in_the_cache()
    {
        using var temp = new TempFolder();
        var rasterizer = new SvgRasterizer(temp.Path);
        var svg = System.Text.Encoding.UTF8.GetBytes(Square);

        var png = rasterizer.RasterizeToPng(svg, 2f);

        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal((80, 40), (bitmap.Width, bitmap.Height));
        // At scale 2 the red half spans x 0 to 40 and the empty half 40 to 80, so both points lie
        // well away from the edge between them.
        Assert.Equal(SKColors.Red, bitmap.GetPixel(20, 20));
        Assert.Equal(0, bitmap.GetPixel(60, 20).Alpha);
        var cached = Path.Combine(temp.Path, SvgRasterizer.CacheKey(svg, 2f) + ".png");
        Assert.Equal(png, File.ReadAllBytes(cached));
        // One file only: the cache write leaves no partial or temporary file beside the result.
        Assert.Single(Directory.GetFiles(temp.Path));

        // A later start reads the cached file instead of drawing again.
        File.WriteAllBytes(cached, [1, 2, 3]);
        Assert.Equal([1, 2, 3], rasterizer.RasterizeToPng(svg, 2f));
        // The scale is part of the key; otherwise a picture drawn for one window size would be
        // served for another.
        Assert.NotEqual(SvgRasterizer.CacheKey(svg, 2f), SvgRasterizer.CacheKey(svg, 1.5f));
    }

    /// <summary>
    /// A side over 2048 shrinks both sides alike: 1000 by 500 at scale 4 would be 4000 by 2000 and
    /// becomes 2048 by 1024. In the last row 300 * 2048 / 3000 is 204.8, rounded to 205.
    /// </summary>
    [Theory]
    [InlineData(256f, 256f, 1f, 256, 256)]
    [InlineData(40f, 20f, 1.25f, 50, 25)]
    [InlineData(1000f, 500f, 4f, 2048, 1024)]
    [InlineData(300f, 3000f, 1f, 205, 2048)]
    public void Pictures_never_exceed_the_largest_texture_side(float width, float height, float scale, int pixelsWide, int pixelsHigh) =>
        Assert.Equal((pixelsWide, pixelsHigh), SvgRasterizer.PixelSize(width, height, scale));

    /// <summary>
    /// The first input has tags but no svg element, the second is not XML. Both must raise the same
    /// exception, and leave no file that a later call would take for a good picture.
    /// </summary>
    [Fact]
    public void A_document_that_is_not_svg_is_refused_and_not_cached()
    {
        using var temp = new TempFolder();
        var rasterizer = new SvgRasterizer(temp.Path);

        Assert.Throws<InvalidDataException>(() => rasterizer.RasterizeToPng("<html>no picture here</html>"u8.ToArray(), 1f));
        Assert.Throws<InvalidDataException>(() => rasterizer.RasterizeToPng("not xml at all"u8.ToArray(), 1f));
        Assert.Empty(Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void Words_are_drawn_in_the_fonts_the_game_ships_and_an_unshipped_family_falls_back_to_lato()
    {
        static SKBitmap Word(string family, string weight = "normal") => SKBitmap.Decode(SvgRasterizer.RenderToPng(System.Text.Encoding.UTF8.GetBytes(
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"200\" height=\"60\" viewBox=\"0 0 200 60\">" +
            $"<text x=\"10\" y=\"45\" font-family=\"{family}\" font-weight=\"{weight}\" font-size=\"40\" fill=\"#ffffff\">SPIN 25</text></svg>"), 1f));
        // Counts pixels more than half opaque on the transparent ground, so faint smoothed edges
        // do not add to a word's weight.
        static int Inked(SKBitmap bitmap) => bitmap.Pixels.Count(pixel => pixel.Alpha > 128);

        using var bebas = Word("Bebas Neue");
        using var lato = Word("Lato");
        using var bold = Word("'Lato', sans-serif", "bold");
        using var unknown = Word("No Such Family");

        Assert.True(Inked(bebas) > 300, "Bebas Neue drew nothing");
        Assert.True(Inked(lato) > 300, "Lato drew nothing");
        Assert.True(Inked(bold) > Inked(lato) * 1.1, "bold is not heavier than regular");
        // Shows that Bebas Neue was really found; had it fallen back too, its pixels would equal
        // Lato's.
        Assert.NotEqual(bebas.Pixels, lato.Pixels);
        Assert.Equal(lato.Pixels, unknown.Pixels);
    }
}
