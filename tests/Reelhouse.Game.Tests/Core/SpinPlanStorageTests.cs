/*
 * Checks SpinPlan.Serialize and SpinPlan.Parse, first as a round trip and then on hand-written
 * JSON in both stored forms. Parse answers null for the whole plan when the machine or a draw
 * cannot be read, so callers never get half a plan.
 */
namespace Reelhouse.Game.Tests.Core;

/// <summary>A spin's stored plan reads back as it was drawn, in its short form and in the numbers an earlier version stored.</summary>
public class SpinPlanStorageTests
{
    [Fact]
    public void A_drawn_plan_reads_back_whole_and_its_draws_take_two_characters_each()
    {
        // The values sit on the edges of a two-digit number in base 64: 63 is the last that fits
        // one digit, 64 the first that needs two.
        var draws = new[] { new[] { 0, 63, 64, SpinPlan.DrawRange - 1 }, new[] { 4095, 1, 2, 3 } };
        var plan = new SpinPlan { Theme = Themes.Farm, TotalBet = 2500, Strips = [[0, 1], [2, 3]], Lucky = [1, 2], Draws = draws, JackpotDraw = 7 };

        var text = plan.Serialize();
        var read = SpinPlan.Parse(text)!;

        Assert.Equal(draws, read.Draws);
        Assert.Equal(plan.Strips, read.Strips);
        Assert.Equal(7, read.JackpotDraw);
        Assert.Equal(Themes.Farm, read.Theme);
        Assert.Contains("\"draws\":[\"00", text);
        Assert.Contains("\"theme\":\"Farm\"", text);
    }

    /// <summary>
    /// An unknown name is kept as it is, while an unknown number or an empty name drops the plan.
    /// </summary>
    [Theory]
    [InlineData("2", "Egypt")]
    [InlineData("6", "Zombie")]
    [InlineData("\"Moon\"", "Moon")]
    [InlineData("7", null)]
    [InlineData("\"\"", null)]
    public void A_stored_machine_reads_by_its_name_or_the_number_an_earlier_version_stored(string theme, string? expected)
    {
        var plan = SpinPlan.Parse("{\"theme\":" + theme + ",\"totalBet\":25,\"strips\":[[0]],\"draws\":[[1]]}");

        Assert.Equal(expected, plan?.Theme.Name);
    }

    /// <summary>
    /// Two characters make one draw: "_-" reads as 63 * 64 + 62 = 4094. Numbers pass unchanged,
    /// even 4096 and -1. An odd length, a foreign character or a row of another type gives null.
    /// </summary>
    [Theory]
    [InlineData("""[[5,2699],[4096,-1]]""", "5 2699 4096 -1")]
    [InlineData("""["05Zz","_-00"]""", "5 2301 4094 0")]
    [InlineData("""["05Zz","_-0"]""", null)]
    [InlineData("""["05Zz","_-0*"]""", null)]
    [InlineData("""["05Zz",true]""", null)]
    public void Stored_draws_in_numbers_or_digits_read_back_and_anything_else_drops_the_plan(string draws, string? expected)
    {
        var text = "{\"theme\":1,\"totalBet\":25,\"strips\":[[0],[1]],\"draws\":" + draws + "}";

        var plan = SpinPlan.Parse(text);

        Assert.Equal(expected, plan == null ? null : string.Join(' ', plan.Draws.SelectMany(row => row)));
    }
}
