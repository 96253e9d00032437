using System.Text.Json;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The analytics service on this computer: every event is written to the log and appended, with
/// its UTC time, to "analytics.jsonl" in the data folder; nothing leaves the machine. Starting
/// checks that the data folder can be written and answers on the next frame; calls made while a
/// check runs share it. A successful start sets up push messaging.
/// </summary>
public sealed class LocalAnalytics : IAnalytics, IDisposable
{
    public const string ServiceName = "Reelhouse Analytics";
    private readonly World _world;
    private readonly List<Action<bool>> _waiting = new();
    private readonly SortedDictionary<string, int> _counts = new(StringComparer.Ordinal);
    private AnalyticsLog? _file;
    private bool _checking;

    /// <summary>Events are kept from the first one on, whether or not the service has started yet.</summary>
    public LocalAnalytics(World world)
    {
        _world = world;
        if (world.Platform.DataFolder is { Length: > 0 } folder) _file = new AnalyticsLog(folder);
    }

    public bool IsReady { get; private set; }
    public DependencyStatus DependencyStatus { get; private set; } = DependencyStatus.UnavailableOther;
    /// <summary>How many times each event was reported in this run.</summary>
    public IReadOnlyDictionary<string, int> Counts => _counts;
    public PushMessaging? Messaging { get; private set; }

    public void Initialize(Action<bool> callback)
    {
        if (IsReady) return;
        _waiting.Add(callback);
        if (_checking) return;
        _checking = true;
        IsReady = false;
        var status = CheckDependencies(_world.Platform.DataFolder);
        _world.Post(() => Finish(status));
    }

    private void Finish(DependencyStatus status)
    {
        _checking = false;
        DependencyStatus = status;
        var ready = status == DependencyStatus.Available;
        if (!ready) Log.Info("Could not resolve all " + ServiceName + " dependencies: " + status);
        else
        {
            Messaging ??= new PushMessaging(_world);
            Messaging.SetUp();
            IsReady = true;
        }
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callback in waiting) callback(ready);
    }

    /// <summary>Whether events can be kept: the data folder exists and a file can be written in it.</summary>
    public static DependencyStatus CheckDependencies(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return DependencyStatus.UnavailableNoDataFolder;
        var probe = Path.Combine(folder, ".analytics-probe");
        try
        {
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return DependencyStatus.Available;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailableReadOnly;
        }
    }

    public void LogEvent(string name)
    {
        Log.Info("Event: " + name);
        _counts[name] = _counts.GetValueOrDefault(name) + 1;
        _file?.Append(JsonSerializer.Serialize(new AnalyticsLine(_world.Platform.WallClock.GetUtcNow().UtcDateTime, name)));
    }

    public void LogScreenView(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        LogEvent(TrackEvent.ScreenViewPrefix + name);
    }

    public void Dispose()
    {
        Messaging?.Dispose();
        _file?.Dispose();
    }

    private sealed record AnalyticsLine(
        [property: System.Text.Json.Serialization.JsonPropertyName("time")] DateTime Time,
        [property: System.Text.Json.Serialization.JsonPropertyName("event")] string Event);
}
