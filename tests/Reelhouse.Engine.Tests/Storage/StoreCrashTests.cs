/*
 * Checks that a store survives the sudden death of its process. Each run starts this test assembly
 * as a child process that writes to the store, reads the frame numbers it prints, kills it, and
 * then reopens the same folder in the test process. The reopened store must hold at least the last
 * frame number read and must not have been moved aside as corrupt. The folder is shared by the
 * runs, so each later child starts on what a killed one left behind.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

public class StoreCrashTests
{
    private const int FramesPerRun = 300;
    private const int Runs = 3;

    [Fact]
    public async Task A_process_killed_mid_burst_leaves_a_store_holding_its_last_committed_frame()
    {
        using var folder = new TempFolder();
        for (var run = 0; run < Runs; run++)
        {
            var lastPrinted = await RunBurstAndKill(folder.Path);

            using var store = KeyValueStore.OpenFolder(folder.Path);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
            var frame = store.GetInt("frame");
            // The store may be ahead of the printed number, since the child can commit another
            // frame before the kill lands; only falling behind means a committed frame was lost.
            Assert.True(frame >= lastPrinted, $"The store holds frame {frame}, but frame {lastPrinted} had been committed.");
            StoreBurst.AssertHoldsFrame(store, frame);
        }
    }

    // Returns the last frame the child reported committed before it was killed.
    private static async Task<int> RunBurstAndKill(string folder)
    {
        // Error lines arrive on thread pool threads while the test reads standard output, hence a
        // concurrent queue.
        var errors = new ConcurrentQueue<string>();
        using var child = StartBurst(folder, errors);
        var lastPrinted = 0;
        try
        {
            // One 60-second limit covers the whole burst, not each line, so a silent child fails
            // the test instead of hanging it.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            for (var printed = 0; printed < FramesPerRun; printed++)
            {
                var line = await child.StandardOutput.ReadLineAsync(timeout.Token)
                    ?? throw new Xunit.Sdk.XunitException($"The burst ended after frame {lastPrinted}: {string.Join('\n', errors)}");
                lastPrinted = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            // On Linux Process.Kill sends SIGKILL: the child cannot finish its frame or close the database.
            child.Kill();
            await child.WaitForExitAsync();
        }
        if (OperatingSystem.IsLinux()) Assert.Equal(128 + 9, child.ExitCode); // killed by signal 9, SIGKILL
        return lastPrinted;
    }

    // Runs this test assembly as a program (see Program.Main); its runtimeconfig and deps files sit next to it.
    private static Process StartBurst(string folder, ConcurrentQueue<string> errors)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", typeof(StoreCrashTests).Assembly.Location, "store-burst", folder })
            start.ArgumentList.Add(argument);
        var child = Process.Start(start) ?? throw new InvalidOperationException("The burst process did not start.");
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) errors.Enqueue(e.Data);
        };
        // Draining standard error in the background keeps the child from blocking on a full pipe
        // while only standard output is being read.
        child.BeginErrorReadLine();
        return child;
    }
}
