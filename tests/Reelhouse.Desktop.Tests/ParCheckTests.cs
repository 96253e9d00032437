using Reelhouse.Game;
using Reelhouse.Game.Content;
using Reelhouse.ParCheck;

namespace Reelhouse.Desktop.Tests;

/// <summary>
/// A small par check: sessions of the real headless game on a steady machine, measured against
/// the model's whole return at that bet. The bound is the check's own: outside 4 of the
/// measurement's standard errors the game does not pay what the figures say.
/// </summary>
public class ParCheckTests
{
    [Fact]
    public void The_real_game_pays_its_model_s_return_within_four_standard_errors()
    {
        var check = new Check(nameof(Themes.Farm), 100, Spins: 400);
        var measured = Reelhouse.ParCheck.Program.Measure([check], sessions: 12, seed: 40, Environment.ProcessorCount)[check];
        var model = MachineFiguresFile.For(Themes.Farm)!.At(100).ReturnToPlayer;

        Assert.All(measured.Sessions, session => Assert.True(session.Spins >= 400 && session.Bet >= 400 * 2500L, "every session played its spins"));
        Assert.InRange(measured.ReturnStdErr, 0.001, 0.2);
        Assert.True(Math.Abs(measured.Deviation(model)) <= Reelhouse.ParCheck.Program.Allowed,
            $"measured {measured.Return:P2} ± {measured.ReturnStdErr:P2}, model {model:P2}");
    }

    [Fact]
    public void A_session_s_return_counts_the_machine_s_sources_and_what_it_owes_and_leaves_the_gift_out()
    {
        var session = HeadlessSession.Read("""
            {"ledger":{"bet":-10000,"gambleCollect":7000,"prizeWheel":1500,"jackpot":400,"gift":3000,"adjustment":1000000},
             "owed":100,"meters":{"spins":4},"bonusRounds":{"Egypt":1}}
            """);
        Assert.Equal((10000L, 9000L, 4L, 1), (session.Bet, session.Paid, session.Spins, session.BonusRounds));
        Assert.Equal(0.9, session.Return, 9);
    }
}
