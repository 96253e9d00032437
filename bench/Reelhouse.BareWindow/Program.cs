using Raylib_cs;

namespace Reelhouse.BareWindow;

/// <summary>
/// The bare baseline of the start-up and render benchmarks: a Raylib-cs window opened as the
/// game opens its own, that clears and draws one full-window texture per frame, and after
/// <c>--frames N</c> frames saves the window as a PNG and exits, as the game's
/// <c>--screenshot PATH --frames N</c> does.
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        var frames = 1;
        string? screenshot = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--screenshot") screenshot = args[i + 1];
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(960, 640, "Bare window");
        var image = Raylib.GenImageGradientLinear(960, 640, 45, Color.DarkBlue, Color.Gold);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        for (var frame = 1; frame <= frames; frame++)
        {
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
            Raylib.EndDrawing();
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }
}
