using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The bridge to the desktop's notifications. Notifications are scheduled by id (a new one with
/// the same id replaces the old), their delays never below zero. They are shown only while the
/// window is minimised, where the player would miss the panel; one that falls due while the
/// window is in view is dropped, since the panel itself is on screen then. The schedule is kept
/// so a headless run can read it.
/// </summary>
public sealed class NotificationService
{
    private readonly List<Scheduled> _schedule = new();
    private IPlatformServices? _platform;
    private string _activity = "";

    public readonly record struct Scheduled(NotificationParams Params, DateTimeOffset DueAt);

    /// <summary>The notifications waiting, in the order they were scheduled.</summary>
    public IReadOnlyList<Scheduled> Schedule => _schedule;
    public int ScheduledCount { get; private set; }
    public int FiredCount { get; private set; }
    public string ActivityClassName => _activity;

    /// <summary>Binds the bridge to the platform that shows the notifications and gives the time.</summary>
    public void Attach(IPlatformServices platform) => _platform = platform;

    public void Init() => Log("Init");

    public void RemoveAllPreviousNotifications()
    {
        _schedule.Clear();
        Log("RemoveAllPreviousNotifications");
    }

    public void SetActivityClassName(string v) => _activity = v;

    public void CreateNotificationEvent(NotificationParams paramsForFirstNotification)
    {
        if (_platform == null) return;
        var delay = Math.Max(0, paramsForFirstNotification.DelayInSeconds);
        _schedule.RemoveAll(entry => entry.Params.id == paramsForFirstNotification.id);
        _schedule.Add(new Scheduled(paramsForFirstNotification, _platform.WallClock.GetUtcNow().AddSeconds(delay)));
        ScheduledCount++;
        Log("CreateNotificationEvent " + paramsForFirstNotification.id + " in " + delay + " s");
    }

    public void StartNotificationService() => Log("StartNotificationService");

    public void StopNotificationService() => Log("StopNotificationService");

    /// <summary>Shows what has fallen due while the window is minimised, and drops what fell due while it was in view.</summary>
    public void Tick(bool minimised)
    {
        if (_platform == null || _schedule.Count == 0) return;
        var now = _platform.WallClock.GetUtcNow();
        for (var i = _schedule.Count - 1; i >= 0; i--)
        {
            var entry = _schedule[i];
            if (entry.DueAt > now) continue;
            _schedule.RemoveAt(i);
            if (!minimised) continue;
            FiredCount++;
            _platform.ShowNotification(entry.Params.v1, entry.Params.v2 + " " + entry.Params.v3);
        }
    }

    private static void Log(string text) => Engine.Log.Info("Notifications: " + text);
}
