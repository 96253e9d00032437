using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// The bundled fonts, each rasterised at a few pixel sizes. Text is drawn from the smallest
/// atlas at least as large as it, so it stays sharp at any window size. An atlas is uploaded
/// with its mipmap levels already made (<see cref="MipmapChain"/>), so a software renderer
/// does not build them on the drawing thread.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    /// <summary>Pixels of space around each glyph in an atlas, as raylib's own font loading leaves.</summary>
    private const int GlyphPadding = 4;

    private static readonly int[] AtlasSizes = [16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256];
    private static readonly string[] Extensions = [".ttf", ".otf"];
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly string _fontsFolder;
    private readonly Dictionary<(string Name, int Size), Font> _fonts = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public FontCache(string fontsFolder) => _fontsFolder = fontsFolder;

    public static int AtlasSize(float pixelSize)
    {
        foreach (var size in AtlasSizes)
            if (size >= pixelSize) return size;
        return AtlasSizes[^1];
    }

    public Font Get(string name, float pixelSize)
    {
        var key = (name, AtlasSize(pixelSize));
        if (_fonts.TryGetValue(key, out var font)) return font;
        font = Load(name, key.Item2);
        _fonts[key] = font;
        return font;
    }

    private Font Load(string name, int size)
    {
        foreach (var extension in Extensions)
        {
            var path = Path.Combine(_fontsFolder, name + extension);
            if (!File.Exists(path)) continue;
            if (Rasterise(File.ReadAllBytes(path), size) is { } font) return font;
            break;
        }
        if (_missing.Add(name)) Log.Info("Missing font", name, "in", _fontsFolder, "; using the built-in one");
        return Raylib.GetFontDefault();
    }

    private static Font? Rasterise(byte[] file, int size)
    {
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
            MipmapChain.TryBuild(ref atlas);
            return new Font
            {
                BaseSize = size,
                GlyphCount = Codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = MipmapChain.Upload(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic marks a game's texts tend to use.</summary>
    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return codepoints.ToArray();
    }

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _fonts.Values)
            if (font.Texture.Id != builtIn) Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
