using Raylib_cs;

namespace Reelhouse.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call before the frame ends: the drawing is read back before the buffers swap.</summary>
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Capture();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException("Could not write the screenshot " + full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>What has been drawn so far this frame, read back from the window; the caller unloads it.</summary>
    public static Image Capture()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }
}
