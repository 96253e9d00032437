using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath;

/// <summary>
/// One theme's whole return at one bet per line, on all 25 lines, part by part, for a player
/// who plays every other choice at its default (collects on the gamble panel, plays the jackpot
/// games and takes every second chance offered):
/// the lines (exact); free spins, which take the bet like any spin and so add nothing of their
/// own; the bonus round, its mean prize times how often a spin opens it over a session (simulated:
/// free spins open at most one round, and the reels are built afresh after each); the jackpot games, what
/// a game adds to the stakes it is handed (its mean multiplier less one, times the line wins
/// that reach its threshold at this bet, simulated); the room jackpot, its mean value when won
/// over the spins it takes to be won; and the second chances, the lost stakes of the jackpot
/// games played again, at most <see cref="EconomyAssumptions.SecondChancesPerDay"/> a day of
/// <see cref="EconomyAssumptions.SpinsPerDay"/> spins.
/// </summary>
internal sealed record MachineReturn(int BetPerLine, ReturnParts Parts)
{
    public double Total => Parts.Total;

    public static IReadOnlyList<MachineReturn> ByBet(ThemeReport report, JackpotRooms rooms, double framesPerSecond) =>
        report.Model.Theme.BetAmmountArray.Select((bet, step) => At(report, rooms, step, bet, framesPerSecond)).ToArray();

    private static MachineReturn At(ThemeReport report, JackpotRooms rooms, int step, int bet, double framesPerSecond)
    {
        var (theme, exact, sim) = (report.Model.Theme, report.Exact, report.Simulation);
        var lines = report.Model.Lines.Length;
        var totalBet = (double)lines * bet;
        var bonus = sim.BonusRoundFrequency * BonusRoundValue.Coins(theme, bet, framesPerSecond) / totalBet;

        var games = JackpotGame.Both(theme);
        var (added, misses, lostAndReplayed) = (0.0, 0.0, 0.0);
        foreach (var game in games)
        {
            var (spins, wins) = ReachingOnly(sim.Tally, step, game.Index);
            var share = wins / (sim.Spins * (double)lines);
            added += (game.Return - 1) * share;
            misses += game.MissChance * spins / sim.Spins;
            lostAndReplayed += game.MissChance * game.ReturnAfterMiss * share;
        }
        // The day's allowance covers every miss while misses are rarer than it, else its share of them.
        var allowance = EconomyAssumptions.SecondChancesPerDay / (double)EconomyAssumptions.SpinsPerDay;
        var secondChances = misses <= 0 ? 0 : Math.Min(1, allowance / misses) * lostAndReplayed;

        var room = theme.Room;
        var jackpot = RoomJackpotValue.PerSpin(theme.Probality, rooms.BaseOf(room), rooms.MustBeWonBy(room), EconomyAssumptions.SecondsPerSpin) / totalBet;
        return new MachineReturn(bet, new ReturnParts(exact.Rtp, 0, bonus, added, jackpot, secondChances));
    }

    /// <summary>The spins (and their line wins) handed to one game at this bet: the wheel takes those below the treasure's threshold.</summary>
    private static (double Spins, double Wins) ReachingOnly(in SimulationTally tally, int step, int game)
    {
        var at = WinThresholds.Index(step, game);
        if (game == JackpotGame.Treasure) return (tally.TailSpins[at], tally.TailWins[at]);
        var above = WinThresholds.Index(step, JackpotGame.Treasure);
        return (tally.TailSpins[at] - tally.TailSpins[above], tally.TailWins[at] - tally.TailWins[above]);
    }
}
