using System.Collections.Concurrent;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Appends event lines to "analytics.jsonl" in the data folder on a thread of its own, so the
/// frame never waits on the disk. When the file passes <see cref="MaxBytes"/> it becomes
/// "analytics.1.jsonl" (replacing the one before) and a new file begins.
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

    public AnalyticsLog(string folder, long maxBytes = DefaultMaxBytes)
    {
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

    private void Write()
    {
        StreamWriter? file = null;
        long size = 0;
        try
        {
            foreach (var line in _lines.GetConsumingEnumerable())
            {
                if (file == null)
                {
                    file = Open();
                    size = file.BaseStream.Length;
                }
                var bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
                if (size > 0 && size + bytes > MaxBytes)
                {
                    file.Dispose();
                    File.Move(_path, _olderPath, overwrite: true);
                    file = Open();
                    size = 0;
                }
                file.Write(line);
                file.Write('\n');
                size += bytes;
                // A quiet queue means the burst is over: put it on the disk before waiting again.
                if (_lines.Count == 0) file.Flush();
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("Analytics events could not be written:", error.Message);
        }
        finally
        {
            file?.Dispose();
        }
    }

    private StreamWriter Open() => new(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read));

    /// <summary>Writes what is queued and closes the file; waits at most two seconds.</summary>
    public void Dispose()
    {
        _lines.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(2));
    }
}
