using Reelhouse.Engine;

namespace Reelhouse.Desktop;

/// <summary>Runs the game without a window: a fixed 1/60 s step per frame, as fast as the processor allows.</summary>
public static class HeadlessRun
{
    /// <summary>Runs to the end; the exit status is non-zero when an autoplay's books do not balance.</summary>
    public static int Run(Options options, ShutdownSignal signal)
    {
        using var session = new GameSession(options, static () => ((int)Canvas.Width, (int)Canvas.Height));
        var host = new HeadlessHost(session.Seed, session.Store, platform: session.Platform);
        session.Platform.WallClock = new SteppedWallClock(options.Now ?? DateTimeOffset.UtcNow, host.Clock);
        var run = session.Begin(host.World, options.Game);
        for (var frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            if (signal.Requested || run.IsFinished) break;
            run.BeforeFrame();
            host.Step();
            if (session.Platform.QuitRequested) break;
            if (!session.HoldsTheFolder()) return Program.ExitFailure;
        }
        Log.Info("Headless run ended after", host.World.Time.FrameCount, "frames;", host.World.Audio.OneShotCount, "one-shot sounds");
        if (run.Summary() is { } summary && !SummaryOutput.TryWriteLine(summary)) return Program.ExitFailure;
        return run.BooksBalanced ? Program.ExitOk : Program.ExitFailure;
    }
}
