/*
 * Shows a big win celebration in a running headless game and clicks on it, to check that the
 * stored quick spin setting decides whether the click removes it.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Accessibility;

public class PopupDismissTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_click_takes_a_celebration_away_only_with_quick_spin_on(bool quick, bool stillShown)
    {
        var store = new KeyValueStore(new MemoryStoreBackend());
        // Stored before the harness starts the game, so the setting is there from the first frame.
        store.SetInt(GameKeys.QuickSpin, quick ? 1 : 0);
        using var play = new PlayHarness(new HeadlessHost(4, store), "--theme", "Farm", "--coins", "100000", "--skip-tutorial");
        Assert.True(play.RunUntil(() => GameEffects.instance != null && GUIManager.instance is { ButtonsEnabled: true }, 600));
        GameEffects.instance!.ShowBigWinEffect();
        play.RunFrames(10);
        // Without this, a celebration that never appeared would pass the quick spin case.
        Assert.NotNull(PlayServices.PopupOnScreen(play.World));
        play.World.Input.SetPointer(new System.Numerics.Vector2(0, 100), true);
        play.RunFrames(2);
        play.World.Input.SetPointer(new System.Numerics.Vector2(0, 100), false);
        play.RunFrames(2);
        Assert.Equal(stillShown, PlayServices.PopupOnScreen(play.World) != null);
    }
}
