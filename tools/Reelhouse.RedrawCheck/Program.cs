/*
 * Steps one game world frame by frame and checks that two renderers, given the same state, leave
 * identical pixels in the window. Main takes the resize option out of the arguments, leaves the
 * rest to the shared option parser and hands over to Check, which owns the window, the session and
 * both renderers. In each frame the world steps once, then each renderer draws and is captured in
 * turn. The run ends with 0 when no frame differed, 1 at the first difference and 2 when the
 * options are wrong.
 */
using System.Globalization;
using Raylib_cs;
using Reelhouse.Desktop;
using Reelhouse.Desktop.Rendering;
using Reelhouse.Desktop.Window;
using Reelhouse.Engine;

namespace Reelhouse.RedrawCheck;

/// <summary>
/// Plays the game in a window on a clock stepped 1/60 s a frame and draws every frame twice:
/// as the game does, again only where it changed, and in full, leaving nothing out. The
/// first frame where the two differ in any pixel is saved as two PNG files in the data
/// folder and ends the run with exit code 1.
/// </summary>
internal static unsafe class Program
{
    public const string Usage =
        "Usage: Reelhouse.RedrawCheck --data-dir DIR --frames N [--resize-at FRAME WIDTHxHEIGHT] [program and game options]";

    public static int Main(string[] args)
    {
        try
        {
            var (resizeFrame, resizeTo, rest) = TakeResize(args);
            var options = Options.Parse(rest);
            // Both options are optional to the parser but required here: the folder receives the
            // PNG files and the frame count bounds the loop.
            if (options.DataDir == null || options.Frames == null) throw new OptionsException(Usage);
            return Check(options, options.Frames.Value, resizeFrame, resizeTo);
        }
        catch (OptionsException error)
        {
            Console.Error.WriteLine(error.Message);
            return 2;
        }
    }

    private static int Check(Options options, int frames, int resizeFrame, (int Width, int Height) resizeTo)
    {
        var clock = new ManualClock(1.0 / WindowRun.FramesPerSecond);
        using var window = GameWindow.Open(options.WindowSize, targetFps: null);
        using var session = new GameSession(options, static () => GameWindow.Size);
        var world = session.CreateWorld(clock);
        var run = session.Begin(world, options.Extra);
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var cache = Path.Combine(session.DataFolder, "cache", "textures");
        using var kept = new FrameRenderer(assets, cache);
        using var full = new FrameRenderer(assets, cache, redrawEverything: true);

        var frame = 1;
        for (; frame <= frames && !run.IsFinished && !session.Platform.QuitRequested; frame++)
        {
            // Frames count from 1, so the 0 that TakeResize returns without the option never
            // matches and the window keeps its size.
            if (frame == resizeFrame) Raylib.SetWindowSize(resizeTo.Width, resizeTo.Height);
            clock.Advance();
            run.BeforeFrame();
            world.Step();
            var box = window.Letterbox;
            Raylib.BeginDrawing();
            kept.Draw(world, box);
            // The capture has to come before the full draw, which paints the same frame again over
            // this result.
            var keptImage = Screenshot.Capture();
            full.Draw(world, box);
            var fullImage = Screenshot.Capture();
            var differing = Differences(keptImage, fullImage);
            if (differing > 0)
            {
                var keptPath = Path.Combine(session.DataFolder, $"frame-{frame}-kept.png");
                var fullPath = Path.Combine(session.DataFolder, $"frame-{frame}-full.png");
                Raylib.ExportImage(keptImage, keptPath);
                Raylib.ExportImage(fullImage, fullPath);
                Console.Error.WriteLine($"frame {frame}: {differing} pixels differ between {keptPath} and {fullPath}");
            }
            // The pixels are native memory that the garbage collector does not free, so both
            // images are released each frame, and only after the export has used them.
            Raylib.UnloadImage(keptImage);
            Raylib.UnloadImage(fullImage);
            Raylib.EndDrawing();
            if (differing > 0) return 1;
        }
        // The loop leaves frame one past the last one drawn: after 3 frames it is 4, and 3 is
        // printed. A run that finishes or quits early reports its smaller count and still
        // succeeds.
        Console.WriteLine($"{frame - 1} frames drawn both ways, the same in every pixel");
        return 0;
    }

    private static int Differences(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        // Images of unequal size cannot be compared by index, so the larger pixel count stands for
        // the difference.
        if (a.Width != b.Width || a.Height != b.Height) return Math.Max(a.Width * a.Height, b.Width * b.Height);
        var pixels = a.Width * a.Height;
        // Each pixel is read as one 32-bit value, which requires both captures to hold four bytes
        // a pixel.
        var first = new ReadOnlySpan<uint>(a.Data, pixels);
        var second = new ReadOnlySpan<uint>(b.Data, pixels);
        var differing = 0;
        for (var i = 0; i < pixels; i++)
            if (first[i] != second[i]) differing++;
        return differing;
    }

    private static (int Frame, (int Width, int Height) Size, List<string> Others) TakeResize(string[] args)
    {
        var rest = new List<string>(args);
        var at = rest.IndexOf("--resize-at");
        if (at < 0) return (0, default, rest);
        // Two values must follow the option: "--resize-at 30" alone gives at = 0 and a count of 2,
        // so 0 + 2 >= 2 throws.
        if (at + 2 >= rest.Count) throw new OptionsException("--resize-at needs a frame and a size WIDTHxHEIGHT.");
        var size = rest[at + 2].Split('x');
        // NumberStyles.None accepts digits only, so signs and spaces are refused; "800x600" splits
        // into two parts and passes, "800x600x2" into three and fails.
        if (!int.TryParse(rest[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || size.Length != 2
            || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
            throw new OptionsException("--resize-at needs a frame and a size WIDTHxHEIGHT, not " + rest[at + 1] + " " + rest[at + 2] + ".");
        rest.RemoveRange(at, 3);
        return (frame, (width, height), rest);
    }
}
