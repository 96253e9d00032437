namespace Reelhouse.Game.Tests.Play;

public class AutoplayTests
{
    [Fact]
    public void Autoplay_spins_through_the_real_hud_and_the_books_show_every_bet_taken()
    {
        using var play = new PlayHarness(7, "--theme", "Egypt", "--coins", "1000000", "--autoplay", "30");
        var summary = play.Autoplay();
        Assert.Equal(30, summary.GetProperty("spinsRequested").GetInt32());
        Assert.Equal(30, summary.GetProperty("spinsAccepted").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        var bet = summary.GetProperty("coinsBet").GetInt64();
        Assert.Equal(30 * 2500, bet);
        Assert.Equal(1_000_000 - bet, summary.GetProperty("balanceEnd").GetInt64());
        Assert.True(summary.GetProperty("lineWins").GetInt64() > 0, "thirty spins should win something");
    }
}
