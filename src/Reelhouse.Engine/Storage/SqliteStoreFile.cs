using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Reelhouse.Engine.Storage;

/// <summary>One open connection to "store.db" with its prepared statements: reads every row and commits batches.</summary>
internal sealed class SqliteStoreFile : IDisposable
{
    /// <summary>How long a commit waits for another connection's write lock before the frame goes on without it.</summary>
    public const int BusyTimeoutMilliseconds = 5;

    // The provider retries a busy statement itself for at least a second; statements outside a
    // commit (the checks at open, the checkpoint at a flush) may wait that long, never a frame.
    private const int ProviderTimeoutSeconds = 1;

    private readonly string _path;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _append;
    private readonly SqliteParameter _appendLog;
    private readonly SqliteParameter _appendBody;
    private readonly SqliteCommand _trim;
    private readonly SqliteParameter _trimLog;
    private readonly SqliteParameter _trimKeep;
    private readonly SqliteCommand _setKeep;
    private readonly SqliteParameter _setKeepLog;
    private readonly SqliteParameter _setKeepValue;
    // Read at open, and again after a commit that failed half-way, as the counts moved with it.
    private StoredLogs? _logs;

    private SqliteStoreFile(string path, SqliteConnection connection)
    {
        _path = path;
        _connection = connection;
        _deleteAll = Command("DELETE FROM entries");
        _delete = Command("DELETE FROM entries WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _upsert = Command(
            "INSERT INTO entries (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Integer);
        // No declared type: each value binds as its own storage class.
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _append = Command("INSERT INTO records (log, body) VALUES ($log, $body)");
        _appendLog = _append.Parameters.Add("$log", SqliteType.Text);
        _appendBody = _append.Parameters.Add("$body", SqliteType.Text);
        _trim = Command(
            "DELETE FROM records WHERE log = $log AND seq <= " +
            "(SELECT seq FROM records WHERE log = $log ORDER BY seq DESC LIMIT 1 OFFSET $keep)");
        _trimLog = _trim.Parameters.Add("$log", SqliteType.Text);
        _trimKeep = _trim.Parameters.Add("$keep", SqliteType.Integer);
        _setKeep = Command(
            "INSERT INTO logs (name, keep) VALUES ($log, $keep) ON CONFLICT (name) DO UPDATE SET keep = excluded.keep");
        _setKeepLog = _setKeep.Parameters.Add("$log", SqliteType.Text);
        _setKeepValue = _setKeep.Parameters.Add("$keep", SqliteType.Integer);
    }

    /// <summary>Opens or creates the file at <paramref name="path"/> and checks it; <paramref name="existed"/> says whether it was there before.</summary>
    public static SqliteStoreFile Open(string path, bool existed)
    {
        // Not pooled: closing must release the file, so an unreadable one can be moved aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = ProviderTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, BusyTimeoutMilliseconds);
            SqliteStoreSchema.Prepare(connection, path, existed);
            return new SqliteStoreFile(path, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public IReadOnlyDictionary<string, StoreValue> LoadAll()
    {
        var entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        using (var damaged = Command("SELECT CAST(key AS TEXT), typeof(value) FROM entries WHERE NOT (" + SqliteStoreSchema.SoundRow + ")"))
        using (var rows = damaged.ExecuteReader())
            while (rows.Read())
                Log.Info($"Stored key \"{(rows.IsDBNull(0) ? "" : rows.GetString(0))}\" held a damaged value ({rows.GetString(1)}); it is left out and rebuilt");
        using var command = Command("SELECT key, type, value FROM entries WHERE " + SqliteStoreSchema.SoundRow);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            entries[reader.GetString(0)] = (StoreValueKind)reader.GetInt32(1) switch
            {
                StoreValueKind.Int => StoreValue.Of(reader.GetInt32(2)),
                StoreValueKind.Float => StoreValue.Of(reader.IsDBNull(2) ? float.NaN : (float)reader.GetDouble(2)),
                StoreValueKind.String => StoreValue.Of(reader.GetString(2)),
                var kind => throw new InvalidDataException($"Entry '{reader.GetString(0)}' has unknown type {kind}."),
            };
        }
        return entries;
    }

    public IReadOnlyList<StoreRecord> LoadRecords()
    {
        var records = new List<StoreRecord>();
        var skipped = new Dictionary<string, long>(StringComparer.Ordinal);
        using var command = Command("SELECT log, body FROM records ORDER BY seq");
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var log = reader.GetString(0);
            // A log not trimmed yet holds more than it keeps: its oldest rows are left out.
            var skip = skipped.GetValueOrDefault(log);
            if (skip < Logs.Surplus(log))
            {
                skipped[log] = skip + 1;
                continue;
            }
            // Keep is a limit on writing; rows read back are already within it.
            records.Add(new StoreRecord(log, reader.GetString(1), int.MaxValue));
        }
        return records;
    }

    /// <summary>Applies the batch in one transaction; a fault rolls it back and throws <see cref="SqliteException"/>.</summary>
    public void Commit(StoreBatch batch)
    {
        // Begun on the connection itself, so that SQLite's own few-millisecond busy handler
        // decides; the provider's transaction would retry a held lock for a second or more.
        Execute("BEGIN IMMEDIATE");
        try
        {
            if (batch.DeletesAll) _deleteAll.ExecuteNonQuery();
            foreach (var key in batch.Deletes)
            {
                _deleteKey.Value = key;
                _delete.ExecuteNonQuery();
            }
            foreach (var (key, value) in batch.Sets)
            {
                _upsertKey.Value = key;
                _upsertType.Value = (int)value.Kind;
                _upsertValue.Value = ColumnValue(value);
                _upsert.ExecuteNonQuery();
            }
            foreach (var record in batch.Appends)
            {
                _appendLog.Value = record.Log;
                _appendBody.Value = record.Body;
                _append.ExecuteNonQuery();
                var (keepChanged, trimDue) = Logs.Append(record.Log, record.Keep);
                if (keepChanged)
                {
                    _setKeepLog.Value = record.Log;
                    _setKeepValue.Value = record.Keep;
                    _setKeep.ExecuteNonQuery();
                }
                if (!trimDue) continue;
                _trimLog.Value = record.Log;
                _trimKeep.Value = record.Keep;
                _trim.ExecuteNonQuery();
            }
            Execute("COMMIT");
        }
        catch
        {
            // A failed statement or commit may already have ended the transaction.
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0) raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
            // The counts moved with the appends that were rolled back.
            _logs = null;
            throw;
        }
    }

    /// <summary>
    /// Flushes the committed transactions to disk. They are all in the write-ahead log until
    /// SQLite folds it into the database as it grows, so flushing that one file is enough,
    /// as SQLite's own full synchronous mode does at every commit; copying the log into the
    /// database here would write every changed page a second time. Without a log (nothing
    /// written since it was folded in) the database itself is flushed.
    /// </summary>
    public void Sync()
    {
        var log = _path + "-wal";
        try
        {
            // Writable, or the runtime skips the flush; SQLite keeps no locks on this file, so a
            // second handle that closes releases none of its locks.
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Flush(flushToDisk: true);
        }
        catch (FileNotFoundException)
        {
            using var command = Command("PRAGMA wal_checkpoint(FULL)");
            command.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        _deleteAll.Dispose();
        _delete.Dispose();
        _upsert.Dispose();
        _append.Dispose();
        _trim.Dispose();
        _setKeep.Dispose();
        _connection.Dispose();
    }

    private StoredLogs Logs => _logs ??= StoredLogs.Read(_connection);

    // SQLite has no NaN; a NaN float is kept as NULL and read back as NaN.
    private static object ColumnValue(StoreValue value) => value.Kind switch
    {
        StoreValueKind.Int => value.IntValue,
        StoreValueKind.Float when float.IsNaN(value.FloatValue) => DBNull.Value,
        StoreValueKind.Float => (double)value.FloatValue,
        _ => value.StringValue,
    };

    private void Execute(string sql)
    {
        var code = raw.sqlite3_exec(_connection.Handle, sql);
        if (code != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(_connection.Handle).utf8_to_string(), code);
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
