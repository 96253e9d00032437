using Microsoft.Data.Sqlite;

namespace Reelhouse.Engine.Storage;

/// <summary>
/// Keeps the store in "store.db", a SQLite database in the data folder, with one row per key.
/// A file that cannot be opened or read is moved aside and replaced by an empty store.
/// </summary>
public sealed class SqliteStoreBackend : IStoreBackend
{
    public const string FileName = "store.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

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

    private SqliteStoreBackend(SqliteConnection connection)
    {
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
    }

    /// <summary>Opens "store.db" in <paramref name="dataFolder"/>, which must exist.</summary>
    public static SqliteStoreBackend Open(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            return OpenFile(path);
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            var movedTo = StoreQuarantine.MoveAside(path, DateTime.Now);
            Log.Info("Store could not be opened; moved aside to", movedTo);
            return OpenFile(path);
        }
    }

    public IReadOnlyDictionary<string, StoreValue> LoadAll()
    {
        var entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        using var command = Command("SELECT key, type, value FROM entries");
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
        using var command = Command("SELECT log, body FROM records ORDER BY seq");
        using var reader = command.ExecuteReader();
        // Keep is a limit on writing; rows read back are already within it.
        while (reader.Read()) records.Add(new StoreRecord(reader.GetString(0), reader.GetString(1), int.MaxValue));
        return records;
    }

    public void Commit(StoreBatch batch)
    {
        using var transaction = _connection.BeginTransaction();
        _deleteAll.Transaction = _delete.Transaction = _upsert.Transaction = _append.Transaction = _trim.Transaction = transaction;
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
            _trimLog.Value = record.Log;
            _trimKeep.Value = record.Keep;
            _trim.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>Checkpoints the write-ahead log into the database, which flushes both to disk.</summary>
    public void Sync()
    {
        using var command = Command("PRAGMA wal_checkpoint(FULL)");
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _deleteAll.Dispose();
        _delete.Dispose();
        _upsert.Dispose();
        _append.Dispose();
        _trim.Dispose();
        _connection.Dispose();
    }

    private static SqliteStoreBackend OpenFile(string path)
    {
        // Not pooled: closing must release the file, so an unreadable one can be moved aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            SqliteStoreSchema.Prepare(connection);
            return new SqliteStoreBackend(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // SQLite has no NaN; a NaN float is kept as NULL and read back as NaN.
    private static object ColumnValue(StoreValue value) => value.Kind switch
    {
        StoreValueKind.Int => value.IntValue,
        StoreValueKind.Float when float.IsNaN(value.FloatValue) => DBNull.Value,
        StoreValueKind.Float => (double)value.FloatValue,
        _ => value.StringValue,
    };

    // Only a damaged or foreign file is moved aside; a locked, unreachable or read-only one
    // is left alone and the error reaches the caller.
    private static bool IsUnreadable(Exception error) =>
        error is UnreadableStoreException
        || error is SqliteException { SqliteErrorCode: var code } && (code & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
