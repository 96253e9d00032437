using Raylib_cs;
using Reelhouse.Desktop.Audio;
using Reelhouse.Desktop.Input;
using Reelhouse.Desktop.Rendering;
using Reelhouse.Engine;

namespace Reelhouse.Desktop.Window;

/// <summary>
/// Runs the game in a window. Played by a person, it paces to 60 frames a second on the wall
/// clock; when taking a screenshot it steps a manual clock by 1/60 s per frame, ignores the
/// mouse and keyboard, and saves the last frame.
/// </summary>
public static class WindowRun
{
    public const int FramesPerSecond = 60;

    public static void Run(Options options, ShutdownSignal signal)
    {
        // The game's sounds are synthesised on another core while the window opens; the first
        // scene waits for them only if they are not done by then.
        _ = Task.Run(static () => Game.Content.SoundBank.Names.Count());
        var screenshot = options.ScreenshotPath;
        var manualClock = screenshot != null ? new ManualClock(1.0 / FramesPerSecond) : null;
        using var window = GameWindow.Open(options.WindowSize, manualClock == null ? FramesPerSecond : null);
        using var session = new GameSession(options, static () => GameWindow.Size);
        var world = session.CreateWorld(manualClock ?? (IClock)new StopwatchClock());
        var run = session.Begin(world, options.Game);
        var remembers = manualClock == null;
        if (remembers && !options.WindowSizeGiven) WindowPlacement.Restore(session.Folders.State);
        using var audio = AudioOutput.TryOpen();
        using var renderer = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets"), session.Folders.Pictures,
            machineFolders: options.Game.Machines?.PictureFolders);
        using var input = new InputPump();
        using var frameLog = FrameLog.Open(options.FrameLog);
        var pause = new PauseTracker();

        for (var frame = 1; !window.CloseRequested && !signal.Requested; frame++)
        {
            frameLog?.FrameBegins();
            var box = window.Letterbox;
            if (manualClock != null) manualClock.Advance();
            else
            {
                // An autoplay moves and presses the pointer itself: the real mouse would move it
                // off each button between the press and the release, so no press would land.
                if (!run.IsAutoplay) input.Pump(world.Input, box);
                window.HandleFullscreenKey(world.Input);
                pause.Update(world);
            }
            run.BeforeFrame();
            world.Step();
            audio?.Update(world.Audio);
            frameLog?.UpdateEnds();

            var last = frame >= options.Frames;
            Raylib.BeginDrawing();
            renderer.Draw(world, box);
            if (last && screenshot != null) Screenshot.Save(screenshot);
            frameLog?.DrawEnds();
            Raylib.EndDrawing();
            if (last || session.Platform.QuitRequested || run.IsFinished || !session.HoldsTheFolder()) break;
        }
        if (remembers) WindowPlacement.Save(session.Folders.State);
    }
}
