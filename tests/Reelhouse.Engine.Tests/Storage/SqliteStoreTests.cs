/*
 * Checks the SQLite-backed key-value store from outside: what it writes must be there when the
 * same folder is opened again. The tests write through KeyValueStore, dispose it so the file is
 * free, then reopen the folder either as a store or as a bare SqliteStoreBackend, whose LoadAll
 * gives the whole content to compare. Where timing or file layout matters, they go round the store
 * with their own SQLite connections. Each test works in its own temporary folder.
 */
using Microsoft.Data.Sqlite;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no test sees another's
    /// database, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_of_every_type_survive_reopening()
    {
        // The awkward ends of each type: the int limits, floats that a detour through decimal text
        // could spoil, text with line breaks and SQL in it, and odd keys, the empty one included.
        // The NaN entry can match only if StoreValue counts NaN equal to itself, as float.Equals
        // does and the == operator does not.
        var values = new Dictionary<string, StoreValue>
        {
            ["int.min"] = StoreValue.Of(int.MinValue),
            ["int.max"] = StoreValue.Of(int.MaxValue),
            ["float"] = StoreValue.Of(0.1f),
            ["float.max"] = StoreValue.Of(float.MaxValue),
            ["float.tiny"] = StoreValue.Of(float.Epsilon),
            ["float.negative-zero"] = StoreValue.Of(-0f),
            ["float.infinity"] = StoreValue.Of(float.NegativeInfinity),
            ["float.nan"] = StoreValue.Of(float.NaN),
            ["string.empty"] = StoreValue.Of(""),
            ["string.unicode"] = StoreValue.Of("Glück ✓ 🎰\nline two"),
            ["string.sql"] = StoreValue.Of("'); DROP TABLE entries; --"),
            [""] = StoreValue.Of(1),
            ["key with 'quotes' and \"more\""] = StoreValue.Of(2),
        };
        using (var store = KeyValueStore.OpenFolder(_folder.Path))
        {
            foreach (var (key, value) in values)
            {
                switch (value.Kind)
                {
                    case StoreValueKind.Int: store.SetInt(key, value.IntValue); break;
                    case StoreValueKind.Float: store.SetFloat(key, value.FloatValue); break;
                    default: store.SetString(key, value.StringValue); break;
                }
            }
            store.CommitFrame();
        }

        // Opened as a backend because LoadAll returns the entire content, so an extra key fails
        // the comparison just as a missing or changed one does.
        using var reopened = SqliteStoreBackend.Open(_folder.Path);
        Assert.Equal(values, reopened.LoadAll());
    }

    [Fact]
    public void Deletes_and_DeleteAll_survive_reopening()
    {
        using (var store = KeyValueStore.OpenFolder(_folder.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.CommitFrame();
            // Deleted in a later frame than the one that wrote it, so the delete has to remove a
            // row already stored and not just cancel a pending write.
            store.DeleteKey("a");
            store.CommitFrame();
        }
        using (var store = KeyValueStore.OpenFolder(_folder.Path))
        {
            Assert.Equal((false, 2, 3), (store.HasKey("a"), store.GetInt("b"), store.GetInt("c")));
            // DeleteAll and the new value for c share one frame, so their order must hold: b has
            // to go, and c must end as 30. Applying the delete last would leave nothing at all.
            store.DeleteAll();
            store.SetInt("c", 30);
            store.CommitFrame();
        }

        using var reopened = SqliteStoreBackend.Open(_folder.Path);
        Assert.Equal(new Dictionary<string, StoreValue> { ["c"] = StoreValue.Of(30) }, reopened.LoadAll());
    }

    [Fact]
    public void Writes_reach_the_database_at_CommitFrame_and_Flush_keeps_them_in_the_write_ahead_log()
    {
        using var store = KeyValueStore.OpenFolder(_folder.Path);
        store.SetInt("coins", 10);
        // ExecuteScalar gives null when no row matches. The entries table must exist already, or
        // the query would throw instead.
        Assert.Null(ReadCoins(_folder.File(SqliteStoreBackend.FileName)));

        store.CommitFrame();
        // SQLite integers come back as long, hence 10L; a boxed int would not compare equal.
        Assert.Equal(10L, ReadCoins(_folder.File(SqliteStoreBackend.FileName)));

        // A flush makes the log durable where it is instead of copying its pages into the
        // database file: the file alone holds nothing of the new value yet, with its log it does.
        store.SetInt("coins", 20);
        store.Flush();
        // The copies are taken while the store is still open, because SQLite normally folds the
        // log into the database file and deletes it when the last connection closes.
        using var copy = new TempFolder();
        File.Copy(_folder.File(SqliteStoreBackend.FileName), copy.File(SqliteStoreBackend.FileName));
        // Had the flush moved the log's pages into the file, this query would return a number and
        // the assertion would fail.
        Assert.Throws<SqliteException>(() => ReadCoins(copy.File(SqliteStoreBackend.FileName)));
        using var withLog = new TempFolder();
        File.Copy(_folder.File(SqliteStoreBackend.FileName), withLog.File(SqliteStoreBackend.FileName));
        // SQLite finds the log by its name, the database name plus -wal, so the pair must keep
        // matching names. The -shm index is not needed, as SQLite rebuilds it from the log.
        File.Copy(_folder.File(SqliteStoreBackend.FileName + "-wal"), withLog.File(SqliteStoreBackend.FileName + "-wal"));
        Assert.Equal(20L, ReadCoins(withLog.File(SqliteStoreBackend.FileName)));
    }

    [Fact]
    public void A_file_made_with_larger_pages_is_rebuilt_to_small_ones_and_keeps_its_values_and_records()
    {
        var path = _folder.File(SqliteStoreBackend.FileName);
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            // In the script, page_size has to come before journal_mode=WAL, since SQLite cannot
            // change the page size of a database that is already in WAL mode.
            using var command = connection.CreateCommand();
            // A store as earlier builds made it: SQLite's default pages and a counted row number.
            command.CommandText =
                """
                PRAGMA page_size=4096; PRAGMA journal_mode=WAL;
                CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value);
                CREATE TABLE records (seq INTEGER PRIMARY KEY AUTOINCREMENT, log TEXT NOT NULL, body TEXT NOT NULL);
                CREATE INDEX records_by_log ON records (log, seq);
                INSERT INTO entries VALUES ('coins', 1, 1234);
                INSERT INTO records (log, body) VALUES ('ledger', 'row 1'), ('ledger', 'row 2');
                """;
            command.ExecuteNonQuery();
        }

        using (var store = KeyValueStore.OpenFolder(_folder.Path))
        {
            Assert.Equal(1234, store.GetInt("coins"));
            Assert.Equal(["row 1", "row 2"], store.ReadRecords("ledger"));
            // With keep at 2, appending to rows 1 and 2 must drop row 1. That works only if the
            // rebuilt table kept the old order and numbers the new record after the copied ones.
            store.AppendRecord("ledger", "row 3", keep: 2);
            store.CommitFrame();
        }
        using (var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA page_size";
            Assert.Equal(512L, command.ExecuteScalar());
        }
        using var reopened = KeyValueStore.OpenFolder(_folder.Path);
        Assert.Equal(["row 2", "row 3"], reopened.ReadRecords("ledger"));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_for_other_reasons_is_left_in_place()
    {
        // A folder sitting at the database path makes opening fail without any damaged data being
        // involved.
        Directory.CreateDirectory(_folder.File(SqliteStoreBackend.FileName));

        var fault = Assert.Throws<StoreFaultException>(() => SqliteStoreBackend.Open(_folder.Path));
        Assert.Equal("it is a folder, not a file", fault.Message);
        // The folder is still the sole entry, so it was neither renamed nor joined by a fresh
        // database.
        Assert.Equal([_folder.File(SqliteStoreBackend.FileName)], Directory.GetFileSystemEntries(_folder.Path));
    }

    // Reads through a second, independent connection.
    private static object? ReadCoins(string databasePath)
    {
        // Read-only mode makes a missing file an error where the default would create an empty
        // one, and without pooling the file handle is released on dispose.
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = 'coins'";
        return command.ExecuteScalar();
    }
}
