/*
 * Checks the free-spin banner's whole life in a PopupWorld: it starts three units above its place,
 * drops in within a second, and on being sent away jumps back up, gives up its static instance and
 * is destroyed later.
 */
using System.Numerics;
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.Presentation;

public class FreeSpinBannerTests
{
    [Fact]
    public void The_banner_drops_into_place_shows_a_count_and_when_sent_away_jumps_up_and_goes_four_seconds_later()
    {
        using var play = new PopupWorld();
        var banner = play.World.Instantiate(play.BannerPrefab, Vector3.Zero, null);
        Assert.Same(banner, FreeSpinIndicationScript.instance!.SceneObject);
        Assert.NotNull(banner.FindChild(GameOperations.SpinCountChild)!.GetComponent<TextMesh>());
        Assert.Equal(FreeSpinIndicationScript.Place + new Vector3(0f, 3f, 0f), banner.Transform.Position);
        play.RunUntil(play.Now, 1.0);
        Assert.Equal(FreeSpinIndicationScript.Place, banner.Transform.Position);

        banner.GetComponent<IFreeSpinBanner>()!.DestroyFreeSpinIndication();
        play.Host.Step();
        Assert.Equal(FreeSpinIndicationScript.Place + new Vector3(0f, 3f, 0f), banner.Transform.Position);
        // The step above has already used one frame of the four seconds, so the measured rest may
        // be as short as 4 - 1/60, about 3.983.
        Assert.InRange(play.LifetimeOf(banner), 4.0 - 1.0 / 60.0 - 1e-3, 4.0 + 1e-3);
        Assert.Null(FreeSpinIndicationScript.instance);
    }
}
