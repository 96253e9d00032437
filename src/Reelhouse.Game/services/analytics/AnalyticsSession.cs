using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Puts the local analytics service in its world for the run and, when the game quits, writes
/// what is still queued and stops the inbox watcher.
/// </summary>
public sealed class AnalyticsSession : Behaviour
{
    [NotCopied] private LocalAnalytics? _analytics;

    protected override void Awake()
    {
        _analytics = new LocalAnalytics(World);
        GameScope.Of(World).Analytics = _analytics;
    }

    protected override void OnApplicationQuit() => Close();

    protected override void OnDestroy() => Close();

    private void Close()
    {
        _analytics?.Dispose();
        _analytics = null;
    }
}
