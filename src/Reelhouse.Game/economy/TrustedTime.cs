using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Reads the time server off the main thread, with a time-out, and hands the answer to the
/// world's main thread. No frame ever waits: without a server, a network or an answer in time
/// the caller simply keeps the device clock.
/// </summary>
public static class TrustedTime
{
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(2);

    public static void Read(World world, string? server, Action<DateTimeOffset> answer)
    {
        if (string.IsNullOrWhiteSpace(server) || !world.Platform.IsInternetReachable) return;
        var device = world.Platform.WallClock;
        var reading = Task.Run(() => TimeChecker.NtpTime(server, device));
        _ = reading.WaitAsync(TimeOut).ContinueWith(task =>
        {
            if (task.IsCompletedSuccessfully) world.Post(() => answer(TimeChecker.FromNtpMilliseconds(task.Result)));
            else world.Post(() => Log.Info("Could not get NTP time", "no answer within", TimeOut.TotalSeconds, "s"));
        }, TaskScheduler.Default);
    }
}
