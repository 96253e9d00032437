using Microsoft.Data.Sqlite;

namespace Reelhouse.Engine.Storage;

/// <summary>
/// Sets up a freshly opened store connection and checks that the file is a sound store:
/// an intact database whose "entries" table has the expected columns and only rows that
/// read back as int, float or string values.
/// </summary>
internal static class SqliteStoreSchema
{
    // "value" has no declared type, so SQLite keeps each value in its own storage class:
    // INTEGER for ints, REAL for floats, TEXT for strings. SQLite has no NaN, so a NaN float
    // is kept as NULL.
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value)";

    // The record logs: rows in the order they were appended, each tagged with its log's name.
    // Only a log's oldest rows are ever deleted, so the next row number (one past the
    // largest) always grows without AUTOINCREMENT's extra table, which every append rewrote;
    // files made before keep it.
    private const string CreateRecords =
        "CREATE TABLE IF NOT EXISTS records (seq INTEGER PRIMARY KEY, log TEXT NOT NULL, body TEXT NOT NULL)";
    private const string CreateRecordIndex = "CREATE INDEX IF NOT EXISTS records_by_log ON records (log, seq)";
    // How many rows each log keeps, so that reading leaves out the rows a log holds past it
    // until its next trim.
    private const string CreateLogs = "CREATE TABLE IF NOT EXISTS logs (name TEXT PRIMARY KEY NOT NULL, keep INTEGER NOT NULL) WITHOUT ROWID";

    // A commit writes every page it changes to the write-ahead log whole, and the store's
    // rows are a few dozen bytes: the smallest pages SQLite has make a spin's commits about a
    // sixth of what its default 4 KB pages cost.
    public const int PageSize = 512;

    private static readonly (string Name, long PrimaryKey)[] ExpectedColumns = [("key", 1), ("type", 0), ("value", 0)];

    /// <summary>The rows that read back as an int, a float or a string under a text key.</summary>
    public static readonly string SoundRow =
        $"""
        typeof(key) = 'text' AND (
            (type IS {(int)StoreValueKind.Int} AND typeof(value) = 'integer' AND value BETWEEN {int.MinValue} AND {int.MaxValue})
            OR (type IS {(int)StoreValueKind.Float} AND typeof(value) IN ('real', 'null'))
            OR (type IS {(int)StoreValueKind.String} AND typeof(value) = 'text'))
        """;

    /// <summary>
    /// Checks the store, then configures <paramref name="connection"/>; throws
    /// <see cref="UnreadableStoreException"/> or <see cref="SqliteException"/> when the file is
    /// unusable. A damaged row (a value of no usable type, an int out of range) does not make it
    /// so: the loading leaves that one key out, for the game to rebuild. A file that <paramref name="existed"/> but holds no tables at all (a 0-byte
    /// file, or one cut short before its first table) is logged and started afresh.
    /// </summary>
    public static void Prepare(SqliteConnection connection, string path, bool existed)
    {
        // The checks only read, so a file that fails them is moved aside exactly as it was found.
        var check = Convert.ToString(Scalar(connection, "PRAGMA quick_check(1)"));
        if (check != "ok") throw new UnreadableStoreException($"Integrity check failed: {check}");
        if (Scalar(connection, "SELECT 1 FROM sqlite_schema WHERE type = 'table' AND name = 'entries'") is not null)
        {
            CheckColumns(connection);
        }
        else if (Scalar(connection, "SELECT name FROM sqlite_schema WHERE type = 'table' LIMIT 1") is { } foreign)
            throw new UnreadableStoreException($"The database is another program's: it has table '{foreign}' and no 'entries'.");
        else if (existed) Log.Info("Store file held no data; starting an empty store in", path);

        // A write-ahead log: a commit appends to "store.db-wal" and never rewrites pages the
        // database still needs, so a process killed mid-commit leaves the last commit intact.
        // synchronous=NORMAL makes each commit reach the operating system (write calls into
        // its page cache) before it returns, but skips the disk flush FULL would do on every
        // commit. A killed process cannot take the page cache with it, so a kill loses only the
        // frame that had not committed yet; an operating-system crash may roll back the last
        // commits, yet leaves a consistent database. Flushing a disk once per frame would cost
        // milliseconds each frame; Flush() forces the disk flush when it matters.
        UsePageSize(connection);
        Execute(connection, "PRAGMA journal_mode=WAL");
        Execute(connection, "PRAGMA synchronous=NORMAL");
        // Fold the log into the database every 4,000 pages (2 MB) rather than SQLite's 1,000:
        // a fold rewrites every database page changed since the last, so fewer folds write less.
        Execute(connection, "PRAGMA wal_autocheckpoint=4000");
        Execute(connection, CreateTable);
        Execute(connection, CreateRecords);
        Execute(connection, CreateRecordIndex);
        Execute(connection, CreateLogs);
    }

    /// <summary>
    /// Gives a new file small pages, and rebuilds a file made with other pages to them once
    /// (a vacuum, which a stop part-way leaves undone, not half done). A file that cannot be
    /// rebuilt now (read-only, a full disk, another program reading it) keeps its pages.
    /// </summary>
    private static void UsePageSize(SqliteConnection connection)
    {
        if (Convert.ToInt64(Scalar(connection, "PRAGMA page_size")) == PageSize) return;
        var hasTables = Scalar(connection, "SELECT 1 FROM sqlite_schema LIMIT 1") is not null;
        try
        {
            // The page size changes only outside a write-ahead log; an empty file takes it as it is.
            if (hasTables) Execute(connection, "PRAGMA journal_mode=DELETE");
            Execute(connection, $"PRAGMA page_size={PageSize}");
            if (hasTables) Execute(connection, "VACUUM");
        }
        catch (SqliteException error)
        {
            Log.Info("The store keeps its larger pages for now:", SqliteFaults.Describe(error.SqliteErrorCode));
        }
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        var columns = new List<(string Name, long PrimaryKey)>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, pk FROM pragma_table_info('entries') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add((reader.GetString(0), reader.GetInt64(1)));
        }
        if (!columns.SequenceEqual(ExpectedColumns))
            throw new UnreadableStoreException($"Table 'entries' has columns ({string.Join(", ", columns.Select(c => c.Name))}).");
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
