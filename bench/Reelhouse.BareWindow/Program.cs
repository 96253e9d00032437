using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Reelhouse.CommandLine;
using static Reelhouse.CommandLine.OptionKinds;

namespace Reelhouse.BareWindow;

/// <summary>
/// The bare baseline of the start-up, render and frame benchmarks: a Raylib-cs window opened as
/// the game opens its own, that clears and draws one full-window texture per frame, and after
/// <c>--frames N</c> frames saves the window as a PNG (<c>--screenshot PATH</c>) and exits, as
/// the game does. <c>--window WxH</c> sets its size, <c>--fps N</c> paces it as the game paces
/// a played window, and <c>--frame-log FILE</c> writes the game's frame log: a line per frame
/// with its interval, update (nothing here) and drawing times in milliseconds, drawing timed
/// until the driver has carried it out.
/// </summary>
internal static partial class Program
{
    private static readonly Option<int?> Frames = Whole("--frames", "N", "draw N frames, then exit (default 1)", minimum: 1);
    private static readonly Option<string?> Screenshot = Text("--screenshot", "PATH", "save the last frame as PNG");
    private static readonly Option<int?> Fps = Whole("--fps", "N", "pace the window at N frames a second (default: as fast as it draws)", minimum: 1);
    private static readonly Option<string?> FrameLog = Text("--frame-log", "FILE", "write one line per frame: its interval, update and drawing times in milliseconds");
    private static readonly Option<(int Width, int Height)?> Window = Size("--window", "open the window at that size (default 960x640)", 1, 1);

    public static int Main(string[] args)
    {
        var commandLine = new ProgramCommandLine("Reelhouse.BareWindow",
            "A bare Raylib-cs window, the baseline of the start-up, render and frame benchmarks.",
            [new OptionGroup("Options", [Frames, Screenshot, Fps, FrameLog, Window])]);
        if (commandLine.Read(args, Console.Out, Console.Error, out var result) is { } answered) return answered;
        var frames = result.GetValue(Frames) ?? 1;
        var (width, height) = result.GetValue(Window) ?? (960, 640);
        var fps = result.GetValue(Fps) ?? 0;
        var screenshot = result.GetValue(Screenshot);
        var frameLog = result.GetValue(FrameLog);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Bare window");
        if (fps > 0) Raylib.SetTargetFPS(fps);
        var image = Raylib.GenImageGradientLinear(width, height, 45, Color.DarkBlue, Color.Gold);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        using var log = frameLog == null ? null : new StreamWriter(frameLog);
        log?.WriteLine("# interval_ms update_ms draw_ms");
        var frameStart = Stopwatch.GetTimestamp();
        for (var frame = 1; frame <= frames; frame++)
        {
            var now = Stopwatch.GetTimestamp();
            var interval = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
            frameStart = now;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexture(texture, 0, 0, Color.White);
            if (frame == frames && screenshot != null)
            {
                Rlgl.DrawRenderBatchActive();
                var shot = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(shot, screenshot);
                Raylib.UnloadImage(shot);
            }
            if (log != null)
            {
                Rlgl.DrawRenderBatchActive();
                Finish();
                var draw = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
                log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{interval:F3} 0.000 {draw:F3}"));
            }
            Raylib.EndDrawing();
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}
