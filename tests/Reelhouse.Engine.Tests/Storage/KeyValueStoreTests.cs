/*
 * Pins the behaviour of KeyValueStore over a backend in memory. Writes change what the store reads
 * back at once, but wait there until CommitFrame, Flush or Dispose hands them to the backend in
 * one batch. The tests therefore look at both sides: the store's own reads, and the backend's
 * entries and counts of writes, commits and syncs. They also cover change detection through
 * Version and StoreWatch, keys that commit lazily, and the absence of allocation in the per-frame
 * path.
 */
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with an
    /// empty backend and counts at zero.
    /// </summary>
    private readonly MemoryStoreBackend _backend = new();

    [Fact]
    public void Reads_return_the_default_for_absent_keys_and_keys_of_another_type()
    {
        var store = new KeyValueStore(_backend);
        store.SetInt("int", 5);
        store.SetFloat("float", 1.5f);
        store.SetString("string", "text");

        Assert.Equal((5, 1.5f, "text"), (store.GetInt("int"), store.GetFloat("float"), store.GetString("string")));
        Assert.Equal((7, 2f, "fallback"), (store.GetInt("absent", 7), store.GetFloat("absent", 2f), store.GetString("absent", "fallback")));
        Assert.Equal((0, 0f, ""), (store.GetInt("absent"), store.GetFloat("absent"), store.GetString("absent")));
        // No conversion takes place between types: an int read of a key that holds 1.5 gives the
        // caller's default, not 1.
        Assert.Equal((7, 7), (store.GetInt("float", 7), store.GetInt("string", 7)));
        Assert.Equal((2f, 2f), (store.GetFloat("int", 2f), store.GetFloat("string", 2f)));
        Assert.Equal(("fallback", "fallback"), (store.GetString("int", "fallback"), store.GetString("float", "fallback")));
        Assert.True(store.HasKey("int") && store.HasKey("float") && store.HasKey("string"));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_its_value()
    {
        var store = new KeyValueStore(_backend);
        store.SetInt("coins", 10);
        store.SetString("coins", "ten");
        store.CommitFrame();

        Assert.Equal(-1, store.GetInt("coins", -1));
        Assert.Equal("ten", store.GetString("coins"));
        // The backend holds one entry per key, so the string takes the place of the int instead of
        // standing beside it.
        Assert.Equal(StoreValue.Of("ten"), _backend.Entries["coins"]);
    }

    /// <summary>
    /// Equality here is stricter than the == operator in one way and looser in another: NaN equals
    /// NaN, so rewriting it costs nothing, yet 0 and -0 differ and the new sign is stored. The type
    /// counts too, so int 1, float 1 and the string "1" are three different values.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(float.NaN, float.NaN, false)]
    [InlineData("text", "text", false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 1f, true)]
    [InlineData(1, "1", true)]
    [InlineData(0f, -0f, true)]
    [InlineData("text", "Text", true)]
    public void A_write_reaches_the_backend_only_when_it_changes_the_value(object first, object second, bool reachesBackend)
    {
        var store = new KeyValueStore(_backend);
        Set(store, "key", first);
        store.CommitFrame();
        // Taken after the first commit, so the counts that follow show the effect of the second
        // write alone.
        var writesBefore = _backend.WriteCount;
        var versionBefore = store.Version;

        Set(store, "key", second);
        store.CommitFrame();

        Assert.Equal(reachesBackend ? writesBefore + 1 : writesBefore, _backend.WriteCount);
        // Version moves with real changes only, which is what lets a reader skip work by comparing
        // it.
        Assert.Equal(reachesBackend, store.Version != versionBefore);
    }

    [Fact]
    public void A_watch_sees_the_first_look_and_each_change_but_not_a_write_that_changes_nothing()
    {
        var store = new KeyValueStore(_backend);
        var watch = new StoreWatch();
        // A new watch reports a change even on an untouched store, so a caller does its first
        // refresh without a special case.
        Assert.True(watch.Changed(store));
        Assert.False(watch.Changed(store));

        store.SetInt("a", 1);
        Assert.True(watch.Changed(store));
        store.SetInt("a", 1);
        // Neither rewriting the same value nor deleting an absent key counts as a change.
        store.DeleteKey("absent");
        Assert.False(watch.Changed(store));
        store.DeleteKey("a");
        Assert.True(watch.Changed(store));
        store.SetInt("b", 2);
        store.CommitFrame();
        // Looking after the commit still reports the change: committing does not use up what a
        // watch has yet to see.
        Assert.True(watch.Changed(store));
        store.DeleteAll();
        Assert.True(watch.Changed(store));
    }

    [Fact]
    public void Deleting_what_is_not_there_commits_nothing()
    {
        var store = new KeyValueStore(_backend);
        store.DeleteKey("absent");
        store.DeleteAll();
        store.CommitFrame();

        Assert.Equal(0, _backend.CommitCount);
    }

    [Fact]
    public void Changes_reach_the_backend_together_only_at_CommitFrame_or_Flush()
    {
        var store = new KeyValueStore(_backend);
        store.SetInt("coins", 100);
        store.SetFloat("volume", 0.8f);
        store.SetString("name", "Ada");
        Assert.Empty(_backend.Entries);

        store.CommitFrame();
        // The second call finds nothing pending and must not reach the backend, so the commit
        // count stays at 1 for three keys.
        store.CommitFrame();
        Assert.Equal(1, _backend.CommitCount);
        Assert.Equal(3, _backend.Entries.Count);

        store.SetInt("coins", 90);
        Assert.Equal(StoreValue.Of(100), _backend.Entries["coins"]);
        store.Flush();
        // Flush makes the second commit and the first sync; CommitFrame on its own does not sync.
        Assert.Equal((2, 1), (_backend.CommitCount, _backend.SyncCount));
        Assert.Equal(StoreValue.Of(90), _backend.Entries["coins"]);
    }

    [Fact]
    public void Deletes_commit_and_DeleteAll_then_sets_in_one_frame_leaves_only_the_new_values()
    {
        var store = new KeyValueStore(_backend);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.CommitFrame();

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        store.CommitFrame();
        Assert.Equal(["b", "c"], _backend.Entries.Keys.Order());

        // Order within the frame matters. The delete-all clears b and c first, and the later sets
        // must survive it, so b ends as 20 and c is gone even though no set mentions it.
        store.DeleteAll();
        store.SetInt("b", 20);
        store.SetString("d", "new");
        Assert.False(store.HasKey("c"));
        store.CommitFrame();
        Assert.Equal(
            new Dictionary<string, StoreValue> { ["b"] = StoreValue.Of(20), ["d"] = StoreValue.Of("new") },
            _backend.Entries);
    }

    [Fact]
    public void CommitFrame_allocates_nothing_with_nothing_pending_nor_with_a_changed_key()
    {
        var store = new KeyValueStore(_backend);
        store.SetInt("coins", 1);
        // The first commit writes the key and the next has nothing to do, so both paths have run
        // once before anything is measured.
        store.CommitFrame();
        store.CommitFrame();

        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 1000; i++) store.CommitFrame();
        }));

        // An idle game commits its growing jackpots once a second.
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            // Starts at 2 because the key already holds 1: each pass then makes a real change and
            // cannot take the shortcut for equal values.
            for (var i = 2; i < 1000; i++)
            {
                store.SetInt("coins", i);
                store.CommitFrame();
            }
        }));
    }

    [Fact]
    public void A_lazy_key_waits_its_frames_while_other_changes_commit_and_a_flush_commits_it_at_once()
    {
        var store = new KeyValueStore(_backend);
        store.CommitLazily("clock");
        store.SetInt("clock", 1);
        store.SetInt("coins", 5);
        store.AppendRecord("ledger", "credit 5", keep: 10);
        // Makes one commit fewer than LazyCommitFrames, so coins is already in the backend while
        // clock still waits. The commit after the loop is the one that completes the count and
        // writes clock.
        for (var frame = 1; frame < KeyValueStore.LazyCommitFrames; frame++) store.CommitFrame();
        Assert.Equal(5, _backend.Entries["coins"].IntValue);
        Assert.False(_backend.Entries.ContainsKey("clock"));
        store.CommitFrame();
        Assert.Equal(1, _backend.Entries["clock"].IntValue);

        store.SetInt("clock", 2);
        store.CommitFrame();
        // Flush does not wait out the lazy count, so a lazy key is as current as the others
        // afterwards.
        store.Flush();
        Assert.Equal(2, _backend.Entries["clock"].IntValue);

        // A delete-all takes a lazy change still waiting with it.
        store.SetInt("clock", 3);
        store.DeleteAll();
        store.Flush();
        Assert.Empty(_backend.Entries);
    }

    [Fact]
    public void Disposing_commits_what_is_pending()
    {
        var store = new KeyValueStore(_backend);
        store.SetInt("coins", 42);
        store.Dispose();

        // A second store over the same backend reads the value, which shows that it was committed
        // and not just held by the first store.
        Assert.Equal(42, new KeyValueStore(_backend).GetInt("coins"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("coins", 1));
    }

    /// <summary>
    /// Theory data arrives as object, so the setter is chosen by the runtime type; a type without a
    /// setter throws instead of passing unnoticed.
    /// </summary>
    private static void Set(IKeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int number: store.SetInt(key, number); break;
            case float number: store.SetFloat(key, number); break;
            case string text: store.SetString(key, text); break;
            default: throw new ArgumentException($"No store type for {value.GetType()}.", nameof(value));
        }
    }
}
