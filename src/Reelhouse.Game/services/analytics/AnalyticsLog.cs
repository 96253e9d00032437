using System.Collections.Concurrent;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// Appends event lines to "analytics.jsonl" in the data folder on a thread of its own, so the
/// frame never waits on the disk. When the file passes <see cref="MaxBytes"/> it becomes
/// "analytics.1.jsonl" (replacing the one before) and a new file begins. A disk that refuses a
/// line (full, read-only) costs that line only: the writer says so in the log, closes the file,
/// and opens it again for the next line, so it resumes by itself once the fault clears. A disk
/// that keeps filling and freeing is reported at most once a minute, with the lines lost since.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string OlderFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly BlockingCollection<string> _lines = new();
    private readonly Thread _writer;
    private readonly string _path;
    private readonly string _olderPath;

    private readonly Func<string, Stream> _open;
    private readonly Action<string> _report;

    public AnalyticsLog(string folder, long maxBytes = DefaultMaxBytes) : this(folder, maxBytes, DataFiles.OpenAppend)
    {
    }

    /// <param name="open">Opens the file to append to: a test hands in a disk that fills and frees.</param>
    /// <param name="report">Where a refused write is reported (the log, unless a test listens).</param>
    internal AnalyticsLog(string folder, long maxBytes, Func<string, Stream> open, Action<string>? report = null)
    {
        _open = open;
        _report = report ?? (line => Log.Info(line));
        _path = Path.Combine(folder, FileName);
        _olderPath = Path.Combine(folder, OlderFileName);
        MaxBytes = maxBytes;
        _writer = new Thread(Write) { IsBackground = true, Name = "Analytics log" };
        _writer.Start();
    }

    public long MaxBytes { get; }

    /// <summary>Queues one line (without its line break); lines after <see cref="Dispose"/> are dropped.</summary>
    public void Append(string line)
    {
        if (!_lines.IsAddingCompleted) _lines.TryAdd(line);
    }

    private static readonly TimeSpan ReportInterval = TimeSpan.FromMinutes(1);

    private StreamWriter? _file;
    private long _size;
    private volatile bool _failing;
    private long _lostSinceReport;
    private long _lastReportTicks = long.MinValue;

    /// <summary>The last line was refused by the disk, and no line has been written since.</summary>
    internal bool Failing => _failing;

    private void Write()
    {
        foreach (var line in _lines.GetConsumingEnumerable())
        {
            try
            {
                WriteLine(line);
                _failing = false;
            }
            // Whatever the disk or the runtime throws here is this writer's alone: it must not end the game.
            catch (Exception error)
            {
                _failing = true;
                _lostSinceReport++;
                ReportLoss(error.Message);
                CloseQuietly();
            }
        }
        CloseQuietly();
    }

    // A disk at its limit refuses, frees a little and refuses again many times a minute; one line
    // a minute says what was lost without filling the log that shares the same disk.
    private void ReportLoss(string reason)
    {
        var now = Environment.TickCount64;
        if (_lastReportTicks != long.MinValue && now - _lastReportTicks < (long)ReportInterval.TotalMilliseconds) return;
        _report(Log.Format("Analytics events could not be written:", [reason, "(" + _lostSinceReport + " lost since the last report)"]));
        _lastReportTicks = now;
        _lostSinceReport = 0;
    }

    private void WriteLine(string line)
    {
        if (_file == null)
        {
            _file = Open();
            _size = _file.BaseStream.Length;
        }
        var bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        if (_size > 0 && _size + bytes > MaxBytes)
        {
            _file.Dispose();
            _file = null;
            File.Move(_path, _olderPath, overwrite: true);
            _file = Open();
            _size = 0;
        }
        _file.Write(line);
        _file.Write('\n');
        _size += bytes;
        // A quiet queue means the burst is over: put it on the disk before waiting again.
        if (_lines.Count == 0) _file.Flush();
    }

    // Closing flushes what is buffered, which a full disk refuses again; the handle is released all the same.
    private void CloseQuietly()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The lines still buffered are lost with the disk's refusal, already said in the log.
        }
        _file = null;
    }

    private StreamWriter Open() => new(_open(_path));

    /// <summary>Writes what is queued and closes the file; waits at most two seconds.</summary>
    public void Dispose()
    {
        _lines.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(2));
    }
}
