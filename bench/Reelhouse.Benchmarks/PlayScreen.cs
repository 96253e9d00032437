using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Benchmarks;

/// <summary>Starts the Egypt machine in a world of its own and plays it to a steady idle screen.</summary>
internal static class PlayScreen
{
    public static HeadlessHost Start()
    {
        var host = new HeadlessHost(7);
        GameEntry.Start(host.World, new[] { "--theme", "Egypt", "--coins", "1000000" }, null);
        host.RunFrames(300);
        return host;
    }
}
