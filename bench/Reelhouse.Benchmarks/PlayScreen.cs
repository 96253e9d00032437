using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>Starts the Egypt machine in a world of its own and plays it to a steady idle screen.</summary>
internal static class PlayScreen
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost(7);
        // Named, so the benchmark measures the machine and not the start-up screen that opens by default.
        GameEntry.Start(host.World, new[] { "--theme", "Egypt", "--coins", "1000000", "--skip-tutorial" }, SceneNames.GamePlay);
        host.RunFrames(300);
        return host;
    }
}
