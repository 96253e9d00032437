using Reelhouse.Game;
using Reelhouse.Game.Content;
using Reelhouse.ParCheck;

namespace Reelhouse.Desktop.Tests;

/// <summary>
/// A small par check: sessions of the real headless game on a steady machine, measured against
/// the model's whole return at that bet, and the bonus rounds they meet against the rate the
/// about page shows. The bound is the check's own: outside 4 of the measurement's standard
/// errors the game does not pay what the figures say.
/// </summary>
public class ParCheckTests
{
    [Theory]
    [InlineData("Farm")]
    [InlineData("Egypt")]
    public void The_real_game_pays_its_model_s_return_and_meets_its_bonus_rounds_within_four_standard_errors(string name)
    {
        var theme = new Themes(name);
        var check = new Check(name, 100, Spins: 400);
        var measured = Reelhouse.ParCheck.Program.Measure([check], sessions: 12, seed: 40, Environment.ProcessorCount)[check];
        var figures = MachineFiguresFile.For(theme)!;
        var model = figures.At(100).ReturnToPlayer;

        Assert.Equal(0, measured.Failed);
        Assert.All(measured.Sessions, session => Assert.True(session.Spins >= 400 && session.Bet >= 400 * 2500L, "every session played its spins"));
        Assert.InRange(measured.ReturnStdErr, 0.001, 0.2);
        Assert.True(Math.Abs(measured.Deviation(model)) <= Reelhouse.ParCheck.Program.Allowed,
            $"measured {measured.Return:P2} ± {measured.ReturnStdErr:P2}, model {model:P2}");
        if (figures.BonusFrequency == 0) return;
        Assert.True(measured.BonusRateStdErr > 0, "some bonus rounds were met");
        Assert.True(Math.Abs(measured.BonusRate - figures.BonusFrequency) <= Reelhouse.ParCheck.Program.Allowed * measured.BonusRateStdErr,
            $"bonus rounds measured {measured.BonusRate:P3} ± {measured.BonusRateStdErr:P3}, shown {figures.BonusFrequency:P3}");
    }

    [Fact]
    public void A_session_s_return_counts_the_machine_s_sources_and_leaves_the_gift_out()
    {
        var session = HeadlessSession.Read(Summary("balanced", owed: 0), "run");
        Assert.Equal((10000L, 8900L, 4L, 1), (session.Bet, session.Paid, session.Spins, session.BonusRounds));
        Assert.Equal(0.89, session.Return, 9);
    }

    [Theory]
    [InlineData("off by 100", 100)]
    [InlineData("unfinished", 0)]
    public void A_session_whose_books_do_not_balance_is_refused(string books, int owed)
    {
        var refused = Assert.Throws<InvalidOperationException>(() => HeadlessSession.Read(Summary(books, owed), "Egypt at 100, seed 3"));
        Assert.Contains("Egypt at 100, seed 3", refused.Message);
        Assert.Contains(books, refused.Message);
    }

    private static string Summary(string books, int owed) =>
        "{\"ledger\":{\"bet\":-10000,\"gambleCollect\":7000,\"prizeWheel\":1500,\"jackpot\":400,\"gift\":3000,\"adjustment\":1000000},"
        + "\"owed\":" + owed + ",\"books\":\"" + books + "\",\"meters\":{\"spins\":4},\"bonusRounds\":{\"Egypt\":1}}";
}
