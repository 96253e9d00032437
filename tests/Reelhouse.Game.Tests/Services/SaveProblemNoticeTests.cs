/*
 * Checks the save warning through one run of a headless world whose backend can be told to refuse
 * writes: hidden at first, shown with the reason, then hidden again after a scene load once writes
 * work.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Services;

public sealed class SaveProblemNoticeTests
{
    [Fact]
    public void The_strip_shows_why_progress_cannot_be_saved_survives_a_scene_load_and_hides_once_saving_works()
    {
        var backend = new RefusingBackend();
        var host = new HeadlessHost(store: new KeyValueStore(backend));
        host.World.Scenes.Register("Empty", static _ => { });
        var notice = SaveProblemNotice.Create(host.World);
        host.World.Begin("Empty");
        host.RunFrames(2);
        Assert.False(notice.strip!.ActiveSelf);

        backend.Fault = "the disk is full";
        host.World.Store.SetInt(GameKeys.CoinsLeft, 10);
        host.RunFrames(2);
        Assert.True(notice.strip.ActiveInHierarchy);
        Assert.Equal("Progress cannot be saved: the disk is full", notice.label!.Text);

        host.World.Scenes.Load("Empty");
        backend.Fault = null;
        host.RunFrames(2);
        Assert.False(notice.IsDestroyed);
        Assert.False(notice.strip.ActiveSelf);
        // The 10 was set while writes were refused and is not set again, so the store must keep it
        // and write it later.
        Assert.Equal(StoreValue.Of(10), backend.Inner.Entries[GameKeys.CoinsLeft]);
        Assert.Equal(0, host.World.ErrorCount);
    }
}
