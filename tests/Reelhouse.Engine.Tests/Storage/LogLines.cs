namespace Reelhouse.Engine.Tests.Storage;

/// <summary>Collects the log lines that contain a marker while it is alive; tests using it run in <see cref="LogListenerCollection"/>.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly List<string> _lines = new();

    public LogLines(string? marker = null) =>
        Log.SetListener(line =>
        {
            if (marker == null || line.Contains(marker, StringComparison.Ordinal)) lock (_lines) _lines.Add(line);
        });

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return _lines.ToList();
        }
    }

    public void Dispose() => Log.SetListener(null);
}
