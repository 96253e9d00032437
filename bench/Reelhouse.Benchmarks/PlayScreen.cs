using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>The play-screen benchmarks' worlds: the Egypt machine in a world of its own, played to a steady idle screen, and an empty world to compare it with.</summary>
internal static class PlayScreen
{
    /// <summary>
    /// The timed gift comes after an hour of the stepped wall clock, some 216,000 frames, and a
    /// run measures millions: put off past any run, so that every measured frame is the
    /// machine's and none the gift panel's.
    /// </summary>
    private const string GiftNeverDue = "2147483647";

    /// <summary>A world with nothing in it, stepped past its first frames: the play screens' baseline.</summary>
    public static HeadlessHost Empty()
    {
        var host = new HeadlessHost(7);
        host.RunFrames(10);
        return host;
    }

    public static HeadlessHost Start()
    {
        var host = new HeadlessHost(7);
        // Named, so the benchmark measures the machine and not the start-up screen that opens by default.
        GameEntry.Start(host.World,
            new[] { "--theme", "Egypt", "--coins", "1000000", "--skip-tutorial", "--gift-interval", GiftNeverDue },
            SceneNames.GamePlay);
        host.RunFrames(300);
        return host;
    }
}
