using System.Globalization;
using System.Security.Cryptography;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using SkiaSharp;
using Svg.Skia;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Renders SVG documents to PNG at a pixel scale and keeps each result in a cache folder,
/// named by a hash of the document and the scale, so that later starts skip the rendering.
/// </summary>
public sealed class SvgRasterizer(string cacheFolder)
{
    public const int MaxSide = 2048;

    /// <summary>The PNG of <paramref name="svg"/> at <paramref name="scale"/> pixels per SVG unit; null if it draws nothing.</summary>
    /// <exception cref="InvalidDataException">The document is not a readable SVG.</exception>
    public byte[]? RasterizeToPng(byte[] svg, float scale)
    {
        var cached = Path.Combine(cacheFolder, CacheKey(svg, scale) + ".png");
        // Only a regular file is read back: a FIFO or device under a cache name would block or never end.
        if (FileKinds.Of(cached) == FileKind.Regular)
        {
            try
            {
                return File.ReadAllBytes(cached);
            }
            catch (IOException error)
            {
                Log.Info("Texture cache file unreadable; drawing it again:", cached, error.Message);
            }
        }
        var png = RenderToPng(svg, scale);
        if (png != null) Store(cached, png);
        return png;
    }

    public static string CacheKey(byte[] svg, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(svg);
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes("@" + scale.ToString("R", CultureInfo.InvariantCulture)));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>The pixel size of a picture of <paramref name="width"/>×<paramref name="height"/> units at a scale, within <see cref="MaxSide"/>.</summary>
    public static (int Width, int Height) PixelSize(float width, float height, float scale)
    {
        var fit = MathF.Min(1f, MaxSide / MathF.Max(width * scale, height * scale));
        return (Side(width * scale * fit), Side(height * scale * fit));
        static int Side(float pixels) => Math.Clamp((int)MathF.Ceiling(pixels - 1e-3f), 1, MaxSide);
    }

    /// <summary>The PNG of <paramref name="svg"/> at <paramref name="scale"/>, drawn now and not kept; null if it draws nothing.</summary>
    public static byte[]? RenderToPng(byte[] svg, float scale)
    {
        using var document = Parse(svg);
        var picture = document.Picture;
        if (picture == null) return null;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0f || bounds.Height <= 0f) return null;
        var (width, height) = PixelSize(bounds.Width, bounds.Height, scale);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data?.ToArray();
    }

    private static SKSvg Parse(byte[] svg)
    {
        using var stream = new MemoryStream(svg, writable: false);
        try
        {
            return Load(stream);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The parser reports malformed documents with assorted exception types.
            throw new InvalidDataException("The SVG could not be read: " + error.Message, error);
        }
    }

    // Words in the art are drawn in the fonts the game ships, not whatever the machine has.
    private static SKSvg Load(Stream stream)
    {
        var document = new SKSvg();
        try
        {
            document.Settings.TypefaceProviders = [BundledTypefaces.Shipped];
            document.Load(stream);
            return document;
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    private void Store(string path, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(cacheFolder);
            // Written beside its final name and moved there, so a reader never sees half a file;
            // the name is the writer's own, as two pictures with the same document share a path.
            var temporary = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "."
                + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture) + ".tmp";
            File.WriteAllBytes(temporary, png);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("Could not keep a texture in the cache:", path, error.Message);
        }
    }
}
