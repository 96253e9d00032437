/*
 * Checks the SQLite backend on real files in a temporary folder. Most tests write through
 * KeyValueStore, then look at the result by another route: a reopened backend, a separate
 * read-only connection or a copy of the database file. That way a value still held in the store's
 * memory cannot pass for one that was saved. The last test covers a path that cannot be opened as
 * a database.
 */
using Microsoft.Data.Sqlite;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_of_every_type_survive_reopening()
    {
        // Values at the edges of what a column can hold: integer limits, the smallest float,
        // negative zero, infinity and NaN, and text or keys with quotes, line breaks and SQL,
        // which must be stored as plain data.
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

        // Opened after the using block has closed the store, so LoadAll can only return what is on
        // disk; comparing whole dictionaries also catches extra keys.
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
            store.DeleteKey("a");
            store.CommitFrame();
        }
        using (var store = KeyValueStore.OpenFolder(_folder.Path))
        {
            Assert.Equal((false, 2, 3), (store.HasKey("a"), store.GetInt("b"), store.GetInt("c")));
            // The wipe and the new "c" share one commit; "b" must be gone after reopening and "c"
            // must be 30, not 3.
            store.DeleteAll();
            store.SetInt("c", 30);
            store.CommitFrame();
        }

        using var reopened = SqliteStoreBackend.Open(_folder.Path);
        Assert.Equal(new Dictionary<string, StoreValue> { ["c"] = StoreValue.Of(30) }, reopened.LoadAll());
    }

    [Fact]
    public void Writes_reach_the_database_at_CommitFrame_and_Flush_writes_them_into_the_database_file()
    {
        using var store = KeyValueStore.OpenFolder(_folder.Path);
        store.SetInt("coins", 10);
        // Null means the query found no row: the table already exists, but the pending write has
        // not reached it.
        Assert.Null(ReadCoins(_folder.File(SqliteStoreBackend.FileName)));

        store.CommitFrame();
        // SQLite integers come back as long, hence 10L.
        Assert.Equal(10L, ReadCoins(_folder.File(SqliteStoreBackend.FileName)));

        // A copy of the database file alone, without its write-ahead log, holds only what
        // was checkpointed into it.
        store.SetInt("coins", 20);
        store.Flush();
        using var copy = new TempFolder();
        // Copied while the store is still open, because closing the last connection normally
        // checkpoints the log too and would hide a Flush that did not.
        File.Copy(_folder.File(SqliteStoreBackend.FileName), copy.File(SqliteStoreBackend.FileName));
        Assert.Equal(20L, ReadCoins(copy.File(SqliteStoreBackend.FileName)));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_for_other_reasons_is_left_in_place()
    {
        // A folder in the database's place makes the open fail without the file being damaged.
        Directory.CreateDirectory(_folder.File(SqliteStoreBackend.FileName));

        var fault = Assert.Throws<StoreFaultException>(() => SqliteStoreBackend.Open(_folder.Path));
        Assert.Equal("it is a folder, not a file", fault.Message);
        // The obstacle is still there, and nothing was created or moved beside it.
        Assert.Equal([_folder.File(SqliteStoreBackend.FileName)], Directory.GetFileSystemEntries(_folder.Path));
    }

    // Reads through a second, independent connection.
    private static object? ReadCoins(string databasePath)
    {
        // Read-only mode will not create a missing file, and without pooling the dispose really
        // closes the file, so no handle lingers on the temporary folder.
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = 'coins'";
        return command.ExecuteScalar();
    }
}
