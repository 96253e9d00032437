/*
 * Runs the kill loop for twenty kills over one temporary folder with a fixed seed and requires a
 * clean report, quoting the collected progress text on failure.
 */
using Reelhouse.CrashHarness;

namespace Reelhouse.Desktop.Tests;

public sealed class CrashHarnessTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Twenty_kills_of_a_headless_autoplay_lose_no_coin()
    {
        var progress = new StringWriter();
        var report = new KillLoop(_folder.Path, seed: 5, progress).Run(kills: 20);
        Assert.True(report.Clean, progress.ToString());
        Assert.Equal(20, report.Kills);
    }
}
