/*
 * Checks the mipmap levels built behind an image's base pixels by reading them straight from
 * native memory. Gray makes images of two bytes a pixel, and each test ends by unloading its
 * image. TryBuild takes the image by reference, so the data pointer is read again after the call.
 */
using Raylib_cs;
using Reelhouse.Desktop.Rendering;

namespace Reelhouse.Desktop.Tests;

public sealed unsafe class MipmapChainTests
{
    [Fact]
    public void Each_level_is_the_linear_filtered_half_of_the_one_above_rounded_to_the_nearest()
    {
        // Grey and alpha, 4 × 2: level 1 is 2 × 1 (averages of 2 × 2 blocks), level 2 is 1 × 1.
        var image = Gray(4, 2, [10, 200, 11, 200, 0, 0, 255, 255, 20, 100, 13, 100, 0, 0, 255, 255]);

        Assert.True(MipmapChain.TryBuild(ref image));

        Assert.Equal(3, image.Mipmaps);
        // Level 0 takes 16 bytes, so level 1 starts there: grey (10 + 11 + 20 + 13) / 4 = 13.5
        // rounds to 14, and 127.5 to 128.
        var levels = new ReadOnlySpan<byte>(image.Data, (4 * 2 + 2 * 1 + 1) * 2).ToArray();
        Assert.Equal(new byte[] { 14, 150, 128, 128 }, levels[16..20]);
        Assert.Equal(new byte[] { 71, 139 }, levels[20..22]);
        Raylib.UnloadImage(image);
    }

    [Fact]
    public void An_odd_side_samples_at_the_smaller_levels_pixel_centres()
    {
        // 3 × 1: the 1 × 1 level's centre falls on the middle pixel.
        var image = Gray(3, 1, [0, 255, 90, 255, 250, 255]);

        Assert.True(MipmapChain.TryBuild(ref image));

        Assert.Equal(2, image.Mipmaps);
        // Six bytes of base pixels come first; averaging all three greys would give 113 instead of
        // 90.
        Assert.Equal(new byte[] { 90, 255 }, new ReadOnlySpan<byte>((byte*)image.Data + 6, 2).ToArray());
        Raylib.UnloadImage(image);
    }

    [Fact]
    public void An_image_that_has_levels_already_is_left_as_it_is()
    {
        var image = Gray(2, 2, [1, 2, 3, 4, 5, 6, 7, 8]);
        image.Mipmaps = 2;
        var data = image.Data;

        Assert.False(MipmapChain.TryBuild(ref image));

        // The same pointer shows that the buffer was not reallocated.
        Assert.True(data == image.Data);
        image.Mipmaps = 1;
        Raylib.UnloadImage(image);
    }

    private static Raylib_cs.Image Gray(int width, int height, byte[] pixels)
    {
        // UnloadImage frees through raylib's allocator, so a managed array would not do.
        var data = (byte*)Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        return new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
