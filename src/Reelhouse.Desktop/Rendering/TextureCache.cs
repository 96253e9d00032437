using Raylib_cs;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// The textures of the game's SVG assets, made at the window's pixel scale (rounded up to a
/// quarter, so that resizing redraws them only now and then). An asset that cannot be
/// loaded is reported once and then stays missing.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly string _assetsFolder;
    private readonly SvgRasterizer _rasterizer;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private float _scale;

    public TextureCache(string assetsFolder, SvgRasterizer rasterizer)
    {
        _assetsFolder = Path.GetFullPath(assetsFolder);
        _rasterizer = rasterizer;
    }

    public static float RasterScale(float pixelScale) => MathF.Max(0.25f, MathF.Ceiling(pixelScale * 4f - 1e-3f) / 4f);

    public bool TryGet(string assetName, float pixelScale, out Texture2D texture)
    {
        var scale = RasterScale(pixelScale);
        if (scale != _scale)
        {
            UnloadAll();
            _scale = scale;
        }
        if (!_textures.TryGetValue(assetName, out var loaded))
        {
            loaded = Load(assetName, scale);
            _textures[assetName] = loaded;
        }
        texture = loaded.GetValueOrDefault();
        return loaded.HasValue;
    }

    private Texture2D? Load(string assetName, float scale)
    {
        var path = Path.GetFullPath(Path.Combine(_assetsFolder, assetName + ".svg"));
        if (!path.StartsWith(_assetsFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
            return Missing(assetName, "no such file: " + path);
        byte[]? png;
        try
        {
            png = _rasterizer.RasterizeToPng(File.ReadAllBytes(path), scale);
        }
        catch (Exception error)
        {
            return Missing(assetName, error.Message);
        }
        if (png == null) return Missing(assetName, "the SVG draws nothing");
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width <= 0) return Missing(assetName, "the PNG could not be decoded");
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private Texture2D? Missing(string assetName, string reason)
    {
        if (_reported.Add(assetName)) Log.Info("Missing asset", assetName + ":", reason);
        return null;
    }

    private void UnloadAll()
    {
        foreach (var texture in _textures.Values)
            if (texture.HasValue) Raylib.UnloadTexture(texture.Value);
        _textures.Clear();
    }

    public void Dispose() => UnloadAll();
}
