/*
 * Tests the partial redraw against a full one by running the game loop with two renderers over one
 * world. Main checks the options and passes them to Check, which steps the world once a frame,
 * draws and captures it with each renderer in turn, and compares the captures with Differences.
 * Both renderers live for the whole run, because a partial redraw builds on the frames before it.
 * The run ends at the first difference, at the frame limit, or when the game finishes or is asked
 * to quit.
 */
using System.Globalization;
using System.CommandLine;
using Raylib_cs;
using Reelhouse.CommandLine;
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
    /// <summary>
    /// Takes both values after one option name, as in --resize-at 120 1280x720.
    /// </summary>
    private static readonly Option<string[]> ResizeAt = new("--resize-at")
    {
        Description = "at frame FRAME, resize the window to WIDTHxHEIGHT",
        HelpName = "FRAME WIDTHxHEIGHT",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
    };

    public static int Main(string[] args)
    {
        var commandLine = new GameCommandLine("Reelhouse.RedrawCheck",
            "Plays the game in a window and draws every frame twice, redrawn only where it changed and in full, and stops at the first frame where they differ (needs --data-dir and --frames).",
            new OptionGroup("Check options", [ResizeAt]));
        if (commandLine.Read(args, Console.Out, Console.Error, out var options, out var result) is { } answered) return answered;
        if (options!.DataDir == null || options.Frames == null) return commandLine.Line.Fail(Console.Error, "The check needs --data-dir DIR and --frames N.");
        // Frames count from 1, so frame 0 never comes and means no resize.
        var (resizeFrame, resizeTo) = (0, (0, 0));
        if (result.GetValue(ResizeAt) is [var frameText, var sizeText])
        {
            var size = sizeText.Split('x');
            // NumberStyles.None accepts digits only, so a sign or a space is refused. "1280x720"
            // splits into two parts and passes; "1280x720x2" gives three and fails.
            if (!int.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out resizeFrame)
                || size.Length != 2
                || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
                return commandLine.Line.Fail(Console.Error, "--resize-at needs a frame and a size WIDTHxHEIGHT, not " + frameText + " " + sizeText + ".");
            resizeTo = (width, height);
        }
        return Check(options, options.Frames.Value, resizeFrame, resizeTo);
    }

    private static int Check(Options options, int frames, int resizeFrame, (int Width, int Height) resizeTo)
    {
        // Game time moves only when the loop advances this clock, so the time spent drawing and
        // comparing does not change the play.
        var clock = new ManualClock(1.0 / WindowRun.FramesPerSecond);
        using var window = GameWindow.Open(options.WindowSize, targetFps: null);
        using var session = new GameSession(options, static () => GameWindow.Size);
        var world = session.CreateWorld(clock);
        var run = session.Begin(world, options.Game);
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var cache = session.Folders.Pictures;
        // The two differ only in redrawEverything. Being declared after the window, they are
        // disposed before it closes.
        using var kept = new FrameRenderer(assets, cache);
        using var full = new FrameRenderer(assets, cache, redrawEverything: true);

        var frame = 1;
        for (; frame <= frames && !run.IsFinished && !session.Platform.QuitRequested; frame++)
        {
            if (frame == resizeFrame) Raylib.SetWindowSize(resizeTo.Width, resizeTo.Height);
            clock.Advance();
            run.BeforeFrame();
            world.Step();
            // Read once, after any resize, so that both drawings use the same box.
            var box = window.Letterbox;
            Raylib.BeginDrawing();
            kept.Draw(world, box);
            // Captured before the second renderer draws into the same frame.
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
            // The images hold unmanaged memory, so they are freed every frame, and only after the
            // comparison and export have read them. The return waits until the frame is closed
            // too.
            Raylib.UnloadImage(keptImage);
            Raylib.UnloadImage(fullImage);
            Raylib.EndDrawing();
            if (differing > 0) return 1;
        }
        // The counter stands one past the last frame drawn: after 600 full frames it is 601.
        Console.WriteLine($"{frame - 1} frames drawn both ways, the same in every pixel");
        return 0;
    }

    private static int Differences(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        // Images of different sizes cannot be matched pixel by pixel, so the larger area is
        // returned as the count, which marks the frame as differing.
        if (a.Width != b.Width || a.Height != b.Height) return Math.Max(a.Width * a.Height, b.Width * b.Height);
        var pixels = a.Width * a.Height;
        // Reads each pixel as one 32-bit value, so the images must have four bytes a pixel; a
        // difference in any channel, alpha included, counts as one pixel.
        var first = new ReadOnlySpan<uint>(a.Data, pixels);
        var second = new ReadOnlySpan<uint>(b.Data, pixels);
        var differing = 0;
        for (var i = 0; i < pixels; i++)
            if (first[i] != second[i]) differing++;
        return differing;
    }
}
