/*
 * Covers what a store does when its backend refuses writes or its file vanishes. Some tests put a
 * FaultyBackend under a KeyValueStore and switch its fault on and off between commits; the others
 * work on a real SQLite file in a temporary folder, with a lock, a deletion or an empty file as
 * the fault. Each test then compares the saved entries, and mostly SaveProblem and the captured
 * log lines as well. The class belongs to the non-parallel log collection because the log listener
 * is process-wide.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

[Collection(nameof(LogListenerCollection))]
public sealed class StoreFaultTests : IDisposable
{
    private const string Full = "the disk is full";
    /// <summary>
    /// Besides serving as a made-up fault, this text must equal what the real SQLite backend
    /// reports in the write lock test, so the two have to change together.
    /// </summary>
    private const string Locked = "another program holds the store's write lock";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_refused_commit_is_retried_every_frame_logged_once_per_change_and_saved_in_full_when_the_fault_clears()
    {
        var backend = new FaultyBackend { Fault = Full };
        var store = new KeyValueStore(backend);
        using var log = new LogLines("saved");

        store.SetInt("coins", 5);
        for (var frame = 0; frame < 3; frame++) store.CommitFrame();
        // The value was set once, yet three frames made three attempts: a refused change stays
        // pending without being set again.
        Assert.Equal((Full, 3), (store.SaveProblem, backend.Attempts));

        store.SetInt("coins", 6);
        store.SetString("theme", "Farm");
        backend.Fault = Locked;
        store.CommitFrame();
        store.CommitFrame();
        // Flush meets the same fault as the two commits before it and must return without
        // throwing. These three refusals share one reason, so together they add a single log line.
        store.Flush();
        Assert.Equal(Locked, store.SaveProblem);
        Assert.Empty(backend.Inner.Entries);

        backend.Fault = null;
        store.CommitFrame();
        Assert.Null(store.SaveProblem);
        // Only the newest value of each key arrives: coins is 6, and the refused 5 is never seen
        // by the inner backend.
        Assert.Equal(new Dictionary<string, StoreValue> { ["coins"] = StoreValue.Of(6), ["theme"] = StoreValue.Of("Farm") }, backend.Inner.Entries);
        Assert.Equal(
        [
            $"Progress cannot be saved: {Full}; trying again every frame",
            $"Progress cannot be saved: {Locked}; trying again every frame",
            "Progress is saved again",
        ], log.Lines);
    }

    [Fact]
    public void Closing_during_a_fault_does_not_throw_and_says_changes_were_lost()
    {
        var backend = new FaultyBackend { Fault = Full };
        var store = new KeyValueStore(backend);
        using var log = new LogLines("could not be saved");
        store.SetInt("coins", 5);

        // Disposed by hand rather than with a using declaration, because the assertions below need
        // the store closed while the log capture is still active.
        store.Dispose();

        Assert.Equal([$"Closing the store with changes that could not be saved: {Full}"], log.Lines);
        Assert.Empty(backend.Inner.Entries);
    }

    [Fact]
    public void A_store_whose_file_was_replaced_writes_every_value_again()
    {
        var backend = new FaultyBackend();
        var store = new KeyValueStore(backend);
        store.SetInt("coins", 5);
        store.SetInt("rank", 2);
        store.CommitFrame();

        // The loss strikes a commit in which only coins has changed. Finding rank 2 in the backend
        // afterwards shows that the store sent all its values again, not just the pending one.
        backend.LoseOnce = true;
        store.SetInt("coins", 7);
        store.CommitFrame();

        Assert.Equal(new Dictionary<string, StoreValue> { ["coins"] = StoreValue.Of(7), ["rank"] = StoreValue.Of(2) }, backend.Inner.Entries);
    }

    [Fact]
    public void A_write_lock_held_by_another_connection_costs_a_frame_a_few_milliseconds_and_nothing_is_lost()
    {
        using var store = KeyValueStore.OpenFolder(_folder.Path);
        using var log = new LogLines("saved");
        // Without pooling, disposing the connection closes its file handle, so the folder can be
        // deleted at the end.
        using var other = new SqliteConnection($"Data Source={_folder.File(SqliteStoreBackend.FileName)};Pooling=False");
        other.Open();
        var hold = other.BeginTransaction();
        // SQLite allows one writer at a time, so this uncommitted insert keeps the store from
        // writing until the rollback below.
        Execute(other, hold, "INSERT INTO entries VALUES ('other', 1, 1)");

        store.SetInt("coins", 5);
        var clock = Stopwatch.StartNew();
        store.CommitFrame();
        store.CommitFrame();
        clock.Stop();
        Assert.Equal(Locked, store.SaveProblem);
        // The limit covers both refused commits together, about 100 ms each at worst, so a long
        // busy wait inside a commit would fail here.
        Assert.True(clock.ElapsedMilliseconds < 200, $"two refused commits took {clock.ElapsedMilliseconds} ms");

        hold.Rollback();
        store.CommitFrame();
        Assert.Null(store.SaveProblem);
        // One line for the refusal and one for the recovery, although two commits were refused.
        Assert.Equal(2, log.Lines.Count);
        using var reopened = SqliteStoreBackend.Open(_folder.Path);
        Assert.Equal(StoreValue.Of(5), reopened.LoadAll()["coins"]);
    }

    [Fact]
    public void A_store_file_deleted_while_the_game_runs_is_logged_and_written_anew_with_every_value()
    {
        using var log = new LogLines(_folder.Path);
        using (var store = KeyValueStore.OpenFolder(_folder.Path))
        {
            store.SetInt("coins", 5);
            store.SetString("theme", "Farm");
            store.CommitFrame();
            // This removes the database and whatever side files lie next to it while the store
            // still has them open.
            foreach (var file in Directory.GetFiles(_folder.Path)) File.Delete(file);

            // Only coins changes after the deletion, so theme can reach the new file only from the
            // values the store keeps in memory.
            store.SetInt("coins", 6);
            store.CommitFrame();
            Assert.Null(store.SaveProblem);
        }

        using var reopened = SqliteStoreBackend.Open(_folder.Path);
        Assert.Equal(new Dictionary<string, StoreValue> { ["coins"] = StoreValue.Of(6), ["theme"] = StoreValue.Of("Farm") }, reopened.LoadAll());
        Assert.Equal([$"Store file was deleted while the game ran; writing it anew: {_folder.File(SqliteStoreBackend.FileName)}"], log.Lines);
    }

    [Fact]
    public void An_empty_store_file_is_logged_and_started_afresh()
    {
        File.WriteAllBytes(_folder.File(SqliteStoreBackend.FileName), []);
        using var log = new LogLines(_folder.Path);

        // No frame is committed here; the value reaches the file through Dispose. The second
        // opening finds data, which is why the log line is expected only once.
        using (var store = KeyValueStore.OpenFolder(_folder.Path)) store.SetInt("coins", 5);
        using (var store = KeyValueStore.OpenFolder(_folder.Path)) Assert.Equal(5, store.GetInt("coins"));

        Assert.Equal([$"Store file held no data; starting an empty store in {_folder.File(SqliteStoreBackend.FileName)}"], log.Lines);
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        // Microsoft.Data.Sqlite refuses to run a command without this assignment while its
        // connection has a transaction open.
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
