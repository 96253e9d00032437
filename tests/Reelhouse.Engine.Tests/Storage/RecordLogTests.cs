/*
 * Checks the record logs that KeyValueStore keeps beside its keys: lists of text under a name,
 * each append saying how many of the newest to keep. The tests append through the store, commit,
 * and read back through the same store or one opened again on the same data. One runs on memory
 * and on SQLite alike, one looks into the database file to see how far trimming lets it grow, and
 * one uses FaultyBackend to make a commit fail.
 */
using Microsoft.Data.Sqlite;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

/// <summary>Record logs: appended in the frame's transaction, trimmed to their newest records, kept by a delete-all.</summary>
public sealed class RecordLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Counts the rows of all logs in the file over a separate read-only connection, past the
    /// store's own trimming on read. Pooling is off so that no connection keeps the file open
    /// afterwards.
    /// </summary>
    private long RowsInFile()
    {
        using var connection = new SqliteConnection($"Data Source={_folder.File(SqliteStoreBackend.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM records";
        return (long)command.ExecuteScalar()!;
    }

    public static TheoryData<string> Backends => new() { "memory", "sqlite" };

    [Theory]
    [MemberData(nameof(Backends))]
    public void Records_commit_with_the_frame_keep_their_newest_and_survive_reopening_and_a_delete_all(string backend)
    {
        var memory = new MemoryStoreBackend();
        // Both kinds can be opened twice on the same data: the memory backend is created once
        // outside, and SQLite finds its file in the folder.
        KeyValueStore Open() => backend == "memory" ? new KeyValueStore(memory) : KeyValueStore.OpenFolder(_folder.Path);
        using (var store = Open())
        {
            for (var i = 1; i <= 5; i++) store.AppendRecord("ledger", "row " + i, keep: 3);
            store.AppendRecord("recall", "spin 'quoted'", keep: 10);
            store.SetInt("coins", 7);
            // Read before any commit, so pending records are already visible and already cut to
            // the newest three.
            Assert.Equal(["row 3", "row 4", "row 5"], store.ReadRecords("ledger"));
            store.CommitFrame();
            // Committed apart from the appends, so the delete-all meets stored records and must
            // leave them while it removes coins.
            store.DeleteAll();
            store.CommitFrame();
        }
        using (var store = Open())
        {
            Assert.Equal(["row 3", "row 4", "row 5"], store.ReadRecords("ledger"));
            Assert.Equal(["spin 'quoted'"], store.ReadRecords("recall"));
            Assert.Empty(store.ReadRecords("absent"));
            Assert.False(store.HasKey("coins"));
        }
    }

    [Fact]
    public void A_log_trimmed_in_batches_reads_back_only_its_newest_rows_across_reopenings()
    {
        // Opened again after every few appends, so reading back meets the log before and after each trim.
        var appended = 0;
        for (var opening = 0; opening < 6; opening++)
        {
            using var store = KeyValueStore.OpenFolder(_folder.Path);
            Assert.Equal(Newest(appended), store.ReadRecords("ledger"));
            for (var i = 0; i < 7; i++)
            {
                store.AppendRecord("ledger", "row " + ++appended, keep: 10);
                store.CommitFrame();
            }
            Assert.Equal(Newest(appended), store.ReadRecords("ledger"));
            // Old rows are removed in batches, so the file may hold more than the 10 kept, up to
            // 19, while reads still return 10. After the first opening it holds the 7 appended so
            // far.
            Assert.InRange(RowsInFile(), Math.Min(appended, 10), 19);
        }

        static string[] Newest(int count) => Enumerable.Range(1, count).TakeLast(10).Select(i => "row " + i).ToArray();
    }

    [Fact]
    public void A_failed_commit_keeps_its_records_for_the_next_frame()
    {
        var backend = new FaultyBackend();
        using var store = new KeyValueStore(backend);
        store.SetInt("coins", 5);
        store.AppendRecord("ledger", "credit 5", keep: 10);
        backend.Fault = "the disk is full";
        // The failure does not come out as an exception; the store keeps the batch and tries again
        // at the next commit.
        store.CommitFrame();
        Assert.Empty(backend.Inner.LoadRecords());
        backend.Fault = null;
        store.CommitFrame();
        // Single also rules out a duplicate: the retried record is stored once, together with the
        // key from the same frame.
        Assert.Equal(new StoreRecord("ledger", "credit 5", 10), Assert.Single(backend.Inner.LoadRecords()));
        Assert.Equal(5, backend.Inner.Entries["coins"].IntValue);
    }
}
