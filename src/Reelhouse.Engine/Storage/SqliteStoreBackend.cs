using Microsoft.Data.Sqlite;

namespace Reelhouse.Engine.Storage;

/// <summary>
/// Keeps the store in "store.db", a SQLite database in the data folder, with one row per key.
/// A file that cannot be opened or read is moved aside and replaced by an empty store; a file
/// removed while the game runs is created anew. Write faults reach the caller as
/// <see cref="StoreFaultException"/> with the reason in words.
/// </summary>
public sealed class SqliteStoreBackend : IStoreBackend
{
    public const string FileName = "store.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly string _path;
    // Null after a lost file could not be replaced; the next commit tries again.
    private SqliteStoreFile? _file;

    private SqliteStoreBackend(string path, SqliteStoreFile file)
    {
        _path = path;
        _file = file;
    }

    /// <summary>
    /// Opens "store.db" in <paramref name="dataFolder"/>, which must exist; throws
    /// <see cref="StoreFaultException"/> when the file can be neither used nor moved aside.
    /// </summary>
    public static SqliteStoreBackend Open(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (Directory.Exists(path)) throw new StoreFaultException("it is a folder, not a file");
        try
        {
            return OpenOrMoveAside(path);
        }
        catch (SqliteException error)
        {
            throw SqliteFaults.Translate(error);
        }
    }

    private static SqliteStoreBackend OpenOrMoveAside(string path)
    {
        var existed = File.Exists(path);
        try
        {
            return new SqliteStoreBackend(path, SqliteStoreFile.Open(path, existed));
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            var movedTo = StoreQuarantine.MoveAside(path, DateTime.Now);
            Log.Info("Store could not be opened; moved aside to", movedTo);
            return new SqliteStoreBackend(path, SqliteStoreFile.Open(path, existed: false));
        }
    }

    public IReadOnlyDictionary<string, StoreValue> LoadAll() => Current.LoadAll();

    public IReadOnlyList<StoreRecord> LoadRecords() => Current.LoadRecords();

    public void Commit(StoreBatch batch)
    {
        try
        {
            Current.Commit(batch);
        }
        catch (SqliteException error)
        {
            throw SqliteFaults.Translate(error);
        }
    }

    public void Sync()
    {
        try
        {
            Current.Sync();
        }
        catch (SqliteException error)
        {
            throw SqliteFaults.Translate(error);
        }
        catch (UnauthorizedAccessException error)
        {
            throw new StoreFaultException("the store file is read-only", error);
        }
        catch (IOException error)
        {
            throw new StoreFaultException("the disk could not be written", error);
        }
    }

    public bool ReplaceIfLost()
    {
        if (_file != null && File.Exists(_path)) return false;
        if (_file != null)
        {
            Log.Info("Store file was deleted while the game ran; writing it anew:", _path);
            // Closing the last connection folds the write-ahead log into the deleted file and
            // removes the log, so the new file starts without stale pages.
            _file.Dispose();
            _file = null;
        }
        try
        {
            _file = SqliteStoreFile.Open(_path, existed: false);
            return true;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StoreFaultException("the store file was deleted and cannot be created again", error);
        }
    }

    public void Dispose() => _file?.Dispose();

    private SqliteStoreFile Current => _file ?? throw new StoreFaultException("the store file was deleted and cannot be created again");

    // Only a damaged or foreign file is moved aside; a locked, unreachable or read-only one
    // is left alone and the error reaches the caller.
    private static bool IsUnreadable(Exception error) =>
        error is UnreadableStoreException
        || error is SqliteException { SqliteErrorCode: var code } && (code & 0xFF) is SqliteCorrupt or SqliteNotADatabase;
}
