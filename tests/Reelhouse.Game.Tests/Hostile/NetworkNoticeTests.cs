/*
 * Checks that the network notice, shown over a running slot machine, leaves the machine usable.
 * Both tests start from MachineUnderNotice, which loads the notice as an additive scene over an
 * Egypt machine and waits for it to be up. One then hit-tests the positions of the active buttons
 * and looks for the notice among what was hit; the other starts a spin by pointer or by key.
 */
using Reelhouse.Engine;
using Reelhouse.Game.Content;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Hostile;

public sealed class NetworkNoticeTests
{
    /// <summary>A machine ready to spin, with the network notice up over it as the lobby leaves it.</summary>
    private static (PlayHarness Play, NetworkCheckDialog Notice) MachineUnderNotice()
    {
        var play = new PlayHarness(4, "--theme", "Egypt", "--coins", "100000", "--skip-tutorial");
        play.World.Scenes.Register("Notice", NetworkNotice.Build);
        play.World.Scenes.LoadAdditive("Notice");
        // The notice goes up only after the machine accepts input, so a spin that fails later is
        // not down to a machine still starting.
        Assert.True(play.RunUntil(() => GUIManager.instance is { ButtonsEnabled: true } && SlotManager.instance != null, 600));
        play.RunFrames(30);
        var notice = play.World.FindObjectOfType<NetworkCheckDialog>()!;
        notice.ShowDialog();
        play.RunFrames(40);
        Assert.True(notice.IsShowing);
        return (play, notice);
    }

    private static bool UnderNotice(Graphic? hit, NetworkCheckDialog notice)
    {
        // A hit may land on a child of the dialog box, so its parents are searched too; a miss
        // (null) counts as not covered.
        for (var node = hit?.Transform; node != null; node = node.Parent)
            if (node.SceneObject == notice.dialogBox) return true;
        return false;
    }

    [Fact]
    public void The_network_notice_covers_none_of_the_machines_controls()
    {
        var (play, notice) = MachineUnderNotice();
        using var _ = play;
        var camera = GUIManager.instance!.guiCamera!;
        var controls = play.World.FindObjectsOfType<MyButtonScript>().Where(button => button.SceneObject.ActiveInHierarchy).ToList();
        // Without a button the loop below would pass having checked nothing.
        Assert.NotEmpty(controls);
        foreach (var control in controls)
            Assert.False(UnderNotice(play.World.UI.HitTest(camera.WorldToCanvas(control.Transform.Position)), notice), control.SceneObject.Name + " is under the notice");
    }

    [Theory]
    [InlineData("a click on the spin button")]
    [InlineData("Space")]
    public void The_machine_spins_under_the_network_notice(string how)
    {
        var (play, _) = MachineUnderNotice();
        using var __ = play;
        var slots = SlotManager.instance!;
        if (how == "Space") play.World.Input.TapKey(Key.Space);
        else
        {
            var point = GUIManager.instance!.guiCamera!.WorldToCanvas(slots.spinButton!.Transform.Position);
            play.World.Input.SetPointer(point, true);
            // One frame must see the pointer down before it is released.
            play.Step();
            play.World.Input.SetPointer(point, false);
        }
        Assert.True(play.RunUntil(() => slots.isSpinning, 60), how + " did not spin");
    }
}
