/*
 * Covers what happens when stored data cannot be read, at three levels. A single damaged row is
 * dropped and reported while the rest opens in place; a file that is unusable as a whole is
 * renamed and a fresh store takes its place; and the renaming itself must keep side files and
 * earlier copies. The damage is made with raw bytes or direct SQL, then the folder is opened as a
 * game would open it. Log lines are caught through a process-wide listener, which each test that
 * sets it must clear again.
 */
using Microsoft.Data.Sqlite;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

/// <summary>Runs alone: it replaces the process-wide log listener.</summary>
[CollectionDefinition(nameof(LogListenerCollection), DisableParallelization = true)]
public sealed class LogListenerCollection;

[Collection(nameof(LogListenerCollection))]
public sealed class UnreadableStoreTests : IDisposable
{
    private const string MovedAsideLine = "Store could not be opened; moved aside to";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each name must have a case in Damage, which throws ArgumentException for one it does not
    /// know.
    /// </summary>
    public static TheoryData<string> Damages => ["garbage", "valid header, garbage pages", "foreign table", "another program's database"];

    /// <summary>
    /// Each row breaks the match between type and value in its own way. 4294967296 is an integer
    /// but too big for an int, and in the row with type 9 the value is fine and the type is not.
    /// The last argument is the storage class the log line should name.
    /// </summary>
    [Theory]
    [InlineData("NULL", 1, "null")]
    [InlineData("x'00ff'", 1, "blob")]
    [InlineData("2.5", 1, "real")]
    [InlineData("4294967296", 1, "integer")]
    [InlineData("1", 9, "integer")]
    [InlineData("'lots'", 1, "text")]
    public void A_damaged_row_is_left_out_with_one_line_and_the_rest_of_the_store_opens_in_place(string value, int type, string held)
    {
        var storePath = _folder.File(SqliteStoreBackend.FileName);
        WriteValidStore(storePath);
        // The value is spliced in as SQL source, which is why the text case carries its own quotes
        // and x'00ff' arrives as a blob.
        Execute(storePath, $"INSERT INTO entries VALUES ('Coins Left', {type}, {value})");
        var lines = new List<string>();
        Log.SetListener(line =>
        {
            // Lines naming the folder are collected too, so a report that the whole store was
            // moved aside would break the single-line check below.
            if (line.Contains("Coins Left", StringComparison.Ordinal) || line.Contains(_folder.Path, StringComparison.Ordinal)) lines.Add(line);
        });
        try
        {
            using var store = KeyValueStore.OpenFolder(_folder.Path);
            Assert.False(store.HasKey("Coins Left"));
            // One of the 200 sound rows, which shows that the damaged one did not take the others
            // with it.
            Assert.Equal(new string('x', 100), store.GetString("key 7"));
            store.SetInt("Coins Left", 7);
            store.Flush();
        }
        finally
        {
            // Cleared even when an assertion fails, or later tests would go on logging into this
            // list.
            Log.SetListener(null);
        }
        Assert.Equal($"Stored key \"Coins Left\" held a damaged value ({held}); it is left out and rebuilt", Assert.Single(lines));
        Assert.Empty(Directory.GetFiles(_folder.Path, "store.db.corrupt-*"));
        using (var again = KeyValueStore.OpenFolder(_folder.Path)) Assert.Equal(7, again.GetInt("Coins Left"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unreadable_store_is_moved_aside_and_a_fresh_one_opens(string damage)
    {
        var storePath = _folder.File(SqliteStoreBackend.FileName);
        Damage(storePath, damage);
        // Read before the store opens, so that the moved file can be compared byte for byte with
        // what was there.
        var damagedBytes = File.ReadAllBytes(storePath);
        var lines = new List<string>();
        Log.SetListener(line =>
        {
            if (line.Contains(_folder.Path, StringComparison.Ordinal)) lines.Add(line);
        });
        try
        {
            using (var store = KeyValueStore.OpenFolder(_folder.Path))
            {
                Assert.False(store.HasKey("coins"));
                // There is no CommitFrame here: the second opening finds 7 because disposing the
                // store writes what is still pending.
                store.SetInt("coins", 7);
            }
            using (var store = KeyValueStore.OpenFolder(_folder.Path))
                Assert.Equal(7, store.GetInt("coins"));
        }
        finally
        {
            Log.SetListener(null);
        }

        // The pattern would match moved -wal and -shm files as well, so a single hit also means
        // that the second opening moved nothing.
        var movedTo = Assert.Single(Directory.GetFiles(_folder.Path, "store.db.corrupt-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(movedTo));
        Assert.Equal($"{MovedAsideLine} {movedTo}", Assert.Single(lines));
    }

    [Fact]
    public void Moving_aside_takes_the_side_files_along_and_never_overwrites_an_earlier_copy()
    {
        var storePath = _folder.File(SqliteStoreBackend.FileName);
        // One fixed time for both moves forces a name clash, which the second must settle by
        // adding -2.
        var now = new DateTime(2026, 12, 23, 12, 5, 1);
        File.WriteAllText(storePath, "first");
        File.WriteAllText(storePath + "-wal", "wal");
        File.WriteAllText(storePath + "-shm", "shm");

        var first = StoreQuarantine.MoveAside(storePath, now);
        File.WriteAllText(storePath, "second");
        var second = StoreQuarantine.MoveAside(storePath, now);

        // The list is exact, so the files under their old names must be gone. In ordinal order 2
        // comes before s and w, which puts the second copy ahead of the side files.
        Assert.Equal(
            ["store.db.corrupt-20261223-120501", "store.db.corrupt-20261223-120501-2", "store.db.corrupt-20261223-120501-shm", "store.db.corrupt-20261223-120501-wal"],
            Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(
            ("first", "wal", "shm", "second"),
            (File.ReadAllText(first), File.ReadAllText(first + "-wal"), File.ReadAllText(first + "-shm"), File.ReadAllText(second)));
    }

    private static void Damage(string storePath, string damage)
    {
        switch (damage)
        {
            case "garbage":
                // A repeatable pattern starting 7, 38, 69, which is not the text a SQLite file
                // begins with.
                File.WriteAllBytes(storePath, Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7)).ToArray());
                break;
            case "valid header, garbage pages":
                WriteValidStore(storePath);
                var bytes = File.ReadAllBytes(storePath);
                // Keep the 100-byte file header, ruin everything after it.
                for (var i = 100; i < bytes.Length; i++) bytes[i] = (byte)(i * 31 + 7);
                File.WriteAllBytes(storePath, bytes);
                break;
            case "foreign table":
                // The table has the expected name but other columns, so looking for the name alone
                // would not reveal the damage.
                Execute(storePath, "CREATE TABLE entries (name TEXT, score INTEGER); INSERT INTO entries VALUES ('ada', 3)");
                break;
            case "another program's database":
                // A sound SQLite file with no entries table. It has to be moved aside too, not
                // adopted by adding the missing table.
                Execute(storePath, "CREATE TABLE scores (name TEXT, score INTEGER); INSERT INTO scores VALUES ('ada', 3)");
                break;
            default:
                throw new ArgumentException($"Unknown damage '{damage}'.", nameof(damage));
        }
    }

    private static void WriteValidStore(string storePath)
    {
        // Open takes the folder and adds the file name itself, so storePath must end in
        // SqliteStoreBackend.FileName.
        using var backend = SqliteStoreBackend.Open(Path.GetDirectoryName(storePath)!);
        var batch = new StoreBatch();
        // 200 values of 100 characters come to about 20,000 bytes, enough to fill many pages, so
        // ruining the file past its header hits real data.
        for (var i = 0; i < 200; i++) batch.Set($"key {i}", StoreValue.Of(new string('x', 100)));
        backend.Commit(batch);
    }

    private static void Execute(string storePath, string sql)
    {
        // Creates the file if it is missing, which the two foreign database cases rely on. Pooling
        // is off because a pooled connection would keep the file open while the test goes on to
        // read and move it.
        using var connection = new SqliteConnection($"Data Source={storePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
