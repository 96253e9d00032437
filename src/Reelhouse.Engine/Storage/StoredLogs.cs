using Microsoft.Data.Sqlite;

namespace Reelhouse.Engine.Storage;

/// <summary>
/// How many rows each record log holds in the file and how many it keeps. A log is trimmed
/// only once it holds twice what it keeps, so the pages of its oldest rows are rewritten once
/// every so many appends instead of at every one; reading back leaves out the rows past the
/// newest it keeps, so a reader never sees more than it asked to keep.
/// </summary>
internal sealed class StoredLogs
{
    /// <summary>A log's rows in the file, and the newest it keeps (the last keep an append asked for).</summary>
    private sealed class LogSize
    {
        public long Rows;
        public int Keep = int.MaxValue;
    }

    private readonly Dictionary<string, LogSize> _logs = new(StringComparer.Ordinal);

    private StoredLogs()
    {
    }

    public static StoredLogs Read(SqliteConnection connection)
    {
        var logs = new StoredLogs();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT log, count(*) FROM records GROUP BY log";
            using var reader = command.ExecuteReader();
            while (reader.Read()) logs.Of(reader.GetString(0)).Rows = reader.GetInt64(1);
        }
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, keep FROM logs";
            using var reader = command.ExecuteReader();
            while (reader.Read()) logs.Of(reader.GetString(0)).Keep = reader.GetInt32(1);
        }
        return logs;
    }

    /// <summary>The rows of <paramref name="log"/> to leave out when reading, the oldest first.</summary>
    public long Surplus(string log) => _logs.TryGetValue(log, out var size) ? Math.Max(0, size.Rows - size.Keep) : 0;

    /// <summary>
    /// Counts a row appended to <paramref name="log"/> that keeps <paramref name="keep"/> rows
    /// (<see cref="int.MaxValue"/>: a row written again, which changes no keep); says whether
    /// the keep is new and must be stored, and whether the log is now due to be trimmed.
    /// </summary>
    public (bool KeepChanged, bool TrimDue) Append(string log, int keep)
    {
        var size = Of(log);
        size.Rows++;
        var keepChanged = keep != int.MaxValue && keep != size.Keep;
        if (keepChanged) size.Keep = keep;
        var trimDue = size.Keep != int.MaxValue && size.Rows >= 2L * size.Keep;
        if (trimDue) size.Rows = size.Keep;
        return (keepChanged, trimDue);
    }

    private LogSize Of(string log)
    {
        if (!_logs.TryGetValue(log, out var size)) _logs[log] = size = new LogSize();
        return size;
    }
}
