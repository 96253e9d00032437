using Raylib_cs;

namespace Reelhouse.Desktop.Rendering;

/// <summary>
/// Gives an image its whole chain of mipmap levels, down to one pixel, on the calling thread:
/// each level samples the one above with linear filtering at its own pixel centres, as the
/// graphics driver's mipmap generation does. Pictures are decoded on worker threads, so their
/// levels are made there too and uploaded with them; a software renderer would otherwise build
/// every texture's levels on the drawing thread, one blit per level.
/// </summary>
public static unsafe class MipmapChain
{
    /// <summary>
    /// Replaces <paramref name="image"/> with a copy holding all its levels; false, leaving it
    /// untouched, for an image that already has levels or is not 8 bits a channel.
    /// </summary>
    public static bool TryBuild(ref Raylib_cs.Image image)
    {
        var channels = Channels(image.Format);
        if (channels == 0 || image.Mipmaps != 1 || image.Width <= 0 || image.Height <= 0) return false;
        var levels = Levels(image.Width, image.Height);
        long total = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < levels; level++, w = Half(w), h = Half(h))
            total += (long)w * h * channels;
        var chain = (byte*)Raylib.MemAlloc((uint)total);
        var first = (long)image.Width * image.Height * channels;
        Buffer.MemoryCopy(image.Data, chain, total, first);

        var source = chain;
        var width = image.Width;
        var height = image.Height;
        for (var level = 1; level < levels; level++)
        {
            var target = source + (long)width * height * channels;
            Downsample(source, width, height, target, Half(width), Half(height), channels);
            source = target;
            width = Half(width);
            height = Half(height);
        }
        Raylib.UnloadImage(image);
        image.Data = chain;
        image.Mipmaps = levels;
        return true;
    }

    /// <summary>
    /// Uploads the image as a trilinear-filtered texture with all its levels, and frees the
    /// image. Levels it lacks are made by the graphics driver.
    /// </summary>
    public static Texture2D Upload(Raylib_cs.Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Mipmaps == 1) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>How many levels a texture of that size has: halving each side, at least 1, down to 1 × 1.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    private static int Half(int size) => Math.Max(1, size / 2);

    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    private static void Downsample(byte* source, int sourceWidth, int sourceHeight, byte* target, int width, int height, int channels)
    {
        var columns = Taps(sourceWidth, width);
        var rows = Taps(sourceHeight, height);
        var stride = sourceWidth * channels;
        for (var y = 0; y < height; y++)
        {
            var (top, bottom, down) = rows[y];
            var upper = source + top * stride;
            var lower = source + bottom * stride;
            for (var x = 0; x < width; x++)
            {
                var (left, right, across) = columns[x];
                for (var c = 0; c < channels; c++)
                {
                    var a = Lerp(upper[left * channels + c], upper[right * channels + c], across);
                    var b = Lerp(lower[left * channels + c], lower[right * channels + c], across);
                    *target++ = (byte)Lerp(a, b, down);
                }
            }
        }
    }

    /// <summary>From <paramref name="a"/> towards <paramref name="b"/> by a weight in 256ths, rounded to the nearest as the renderer's own filtering rounds.</summary>
    private static int Lerp(int a, int b, int weight) => a + (((b - a) * weight + 128) >> 8);

    /// <summary>Per target pixel: the two source pixels around its centre, and the weight of the second in 256ths.</summary>
    private static (int First, int Second, int Weight)[] Taps(int sourceSize, int size)
    {
        var taps = new (int, int, int)[size];
        var scale = (float)sourceSize / size;
        for (var i = 0; i < size; i++)
        {
            var centre = MathF.Max(0f, (i + 0.5f) * scale - 0.5f);
            var first = Math.Min((int)centre, sourceSize - 1);
            taps[i] = (first, Math.Min(first + 1, sourceSize - 1), (int)((centre - first) * 256f));
        }
        return taps;
    }
}
