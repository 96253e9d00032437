/*
 * Runs the real play scene through the harness and checks what the player sees and hears: the HUD
 * texts, the level display and the muted sounds. The managers are reached through their static
 * instances, which the started scene fills, so a harness has to be running before they are read.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.Play;

/// <summary>Rules of the whole play screen as the scene builder wires it.</summary>
public class PlayScreenRuleTests
{
    [Fact]
    public void Every_hud_text_is_right_from_the_first_frame()
    {
        using var play = new PlayHarness(1, "--theme", "Egypt", "--coins", "1000000");
        // A single frame is all the HUD gets: 25 lines at 100 must already read 2,500.
        play.Step();
        var hud = GUIManager.instance!;
        var slots = SlotManager.instance!;
        Assert.Equal("2,500", hud.totalBetAmountText!.Text);
        Assert.Equal("Playing 25 Lines ( Total Bet = 2,500 )", hud.perLineWinText!.Text);
        Assert.Equal(("25", "100"), (hud.enabledLineText!.Text, hud.betAmountText!.Text));
        Assert.Equal(2500, slots.totalBetAmount);
    }

    [Fact]
    public void Reaching_a_new_level_shows_its_display_with_the_level_reached()
    {
        using var play = new PlayHarness(1, "--theme", "Egypt", "--coins", "1000000");
        play.RunFrames(2);
        var rank = play.World.FindObjectOfType<Rank>()!;
        // Adding the whole threshold for the next rank is enough to reach it, whatever points the
        // player already has.
        rank.AddRankPoints(rank.nextRankPoints);
        play.RunFrames(2);

        var display = play.World.FindObjectOfType<RankUpScript>();
        Assert.NotNull(display);
        Assert.Equal("Level 2", display.levelText!.Text);
        // The extra tenth of a second is six frames at 60 a second, so the check does not fall on
        // the very frame the display goes.
        play.RunSeconds(RankUpScript.Lifetime + 0.1);
        Assert.Null(play.World.FindObjectOfType<RankUpScript>());
    }

    [Fact]
    public void With_effects_off_the_symbol_highlights_and_the_gamble_wheel_stay_silent()
    {
        var host = new HeadlessHost(1);
        // Zero means effects off here, and it is stored before the harness starts the game on this
        // host.
        host.World.Store.SetInt(GameKeys.MuteSFX, 0);
        using var play = new PlayHarness(host, "--theme", "Egypt", "--coins", "1000000");
        play.RunFrames(3);

        var wheel = SlotManager.instance!.gamblingWheel!.GetComponent<WheelGame>()!;
        Assert.True(wheel.spinSound!.Mute && wheel.stopSound!.Mute);
        var symbol = ColumnManager.instance!.columnScripts[0].slotItemList[0];
        var effects = symbol.myEffectScript!;
        effects.Highlight(0);
        // The pattern also accepts a missing sound: only one that is playing fails.
        Assert.False(effects.sound is { IsPlaying: true });
    }
}
