/*
 * Checks that ScrollTextScript counts a TextMesh from one whole number to another in even steps
 * and that the counter component is gone afterwards. Each test builds a MachineFixture with 0.01 s
 * frames, starts a count with Scroll, and lets Watch step the world and collect each change of the
 * text with its time. Watch measures from the moment it is called, so the timing checks need it to
 * follow Scroll with no frame in between.
 */
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class CountingTextTests
{
    /// <summary>Runs a count to its end and returns every value shown, with the time since the count began.</summary>
    private static List<(double Time, string Text)> Watch(MachineFixture fx, TextMesh text, double seconds = 3)
    {
        var start = fx.Now;
        var shown = new List<(double, string)>();
        // Starting from the present text means only changes are recorded, so a value written again
        // unchanged adds no entry.
        var last = text.Text;
        for (var t = 0.0; t < seconds; t += fx.Host.Clock.Step)
        {
            fx.Step();
            if (text.Text == last) continue;
            last = text.Text;
            shown.Add((fx.Now - start, last));
        }
        return shown;
    }

    [Fact]
    public void Counting_from_0_to_250_over_a_second_shows_steps_of_20_every_0_08_s_then_ends_on_250_and_removes_itself()
    {
        using var fx = new MachineFixture(step: 0.01);
        var text = fx.Add<TextMesh>("Total Bet");
        ScrollTextScript.Scroll(text, 0, 250, 1f, 0f);
        var shown = Watch(fx, text);

        Assert.Equal(Enumerable.Range(1, 12).Select(k => (20 * k).ToString()).Append("250"), shown.Select(s => s.Text));
        // Step k is due 0.08·k s after the count was asked for, and shows in the first frame at or after that.
        for (var k = 0; k < shown.Count; k++) Assert.InRange(shown[k].Time, 0.08 * k - 1e-6, 0.08 * k + fx.Host.Clock.Step + 1e-6);
        Assert.Null(text.SceneObject.GetComponent<ScrollTextScript>());
    }

    /// <summary>
    /// A step is 0.08 of the range: -40 to 60 spans 100 and moves by 8. Twelve steps reach 56, and
    /// the thirteenth lands on 60 instead of overshooting to 64.
    /// </summary>
    [Theory]
    [InlineData(100, 100, new[] { "100" })]
    [InlineData(250, 0, new[] { "230", "210", "190", "170", "150", "130", "110", "90", "70", "50", "30", "10", "0" })]
    [InlineData(-40, 60, new[] { "-32", "-24", "-16", "-8", "0", "8", "16", "24", "32", "40", "48", "56", "60" })]
    public void A_count_ends_on_its_final_value(int from, int to, string[] expected)
    {
        using var fx = new MachineFixture(step: 0.01);
        var text = fx.Add<TextMesh>("Win");
        // No count can produce this word, so even the single value of the 100 to 100 case
        // registers as a change.
        text.Text = "start";
        ScrollTextScript.Scroll(text, from, to, 1f, 0f);
        Assert.Equal(expected, Watch(fx, text).Select(s => s.Text));
        Assert.Null(text.SceneObject.GetComponent<ScrollTextScript>());
    }

    [Fact]
    public void A_count_waits_out_its_delay_before_the_first_step()
    {
        using var fx = new MachineFixture(step: 0.01);
        var text = fx.Add<TextMesh>("Win");
        ScrollTextScript.Scroll(text, 0, 25, 1f, 0.5f);
        var shown = Watch(fx, text);
        Assert.InRange(shown[0].Time, 0.5 - 1e-6, 0.5 + fx.Host.Clock.Step + 1e-6);
        Assert.Equal("25", shown[^1].Text);
    }

    [Fact]
    public void A_count_restarted_while_running_ends_on_the_new_value_and_leaves_no_counter_behind()
    {
        using var fx = new MachineFixture(step: 0.01);
        var text = fx.Add<TextMesh>("Total Bet");
        ScrollTextScript.Scroll(text, 0, 250, 1f, 0f);
        // By 0.3 s the steps due at 0, 0.08, 0.16 and 0.24 s have shown, which puts the text at
        // 80, where the next two counts begin.
        fx.RunSeconds(0.3);
        ScrollTextScript.Scroll(text, 80, 500, 1f, 0f);
        ScrollTextScript.Scroll(text, 80, 500, 1f, 0f);
        var shown = Watch(fx, text);
        Assert.Equal("500", shown[^1].Text);
        Assert.Equal(0, text.SceneObject.Components.Count(c => c is ScrollTextScript));
    }
}
