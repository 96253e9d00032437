using Reelhouse.Game;
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath.Tests;

/// <summary>The parts of the whole-return model that are worked out rather than simulated.</summary>
public class ReturnModelTests
{
    [Theory]
    // Won on every spin: the base plus one spin's growth.
    [InlineData(1.0, 1000, 5000, 10.0, 1010.0)]
    // Standing at its ceiling from the start: the next spin wins the ceiling, every spin.
    [InlineData(0.0, 1000, 1000, 10.0, 1000.0)]
    // One in 1,001 a spin with nothing to stop it: (base + pace · mean spins to a win) over those spins.
    [InlineData(0.0, 50_000, int.MaxValue, 6.4, (50_000 + 6.4 * 1001) / 1001)]
    public void The_room_jackpot_pays_its_mean_value_over_the_spins_it_takes(double chance, int jackpotBase, int ceiling, double pace, double perSpin) =>
        Assert.Equal(perSpin, RoomJackpotValue.PerSpin(chance, jackpotBase, ceiling, pace), 3);

    [Fact]
    public void A_ceiling_within_reach_caps_the_jackpot_and_makes_it_come_sooner()
    {
        var open = RoomJackpotValue.PerSpin(0, 50_000, int.MaxValue, 6.4);
        var capped = RoomJackpotValue.PerSpin(0, 50_000, 52_000, 6.4);
        // Won by the 313th spin at the latest, so after 1001 · (1 − (1 − 1/1001)^313) ≈ 268.8 spins on average, for at most 52,000.
        var meanSpins = 1001 * (1 - Math.Pow(1 - 1 / 1001.0, 313));
        Assert.InRange(capped, open, 52_000 / meanSpins);
    }

    [Fact]
    public void The_egypt_round_pays_its_two_ranges_mean_and_the_casino_wheel_pays_coins_whatever_the_bet()
    {
        var catalog = ThemeCatalog.LoadEmbedded();
        // One roll in twenty from [50, 100) bets per line, else from [5, 25), whole coins.
        Assert.Equal(0.05 * (5000 + 10000 - 1) / 2 + 0.95 * (500 + 2500 - 1) / 2, BonusRoundValue.Coins(catalog.Theme("Egypt"), 100, 60), 9);
        var casino = BonusRoundValue.Coins(catalog.Theme("Casino"), 100, 60);
        Assert.Equal(casino, BonusRoundValue.Coins(catalog.Theme("Casino"), 5000, 60));
        Assert.InRange(casino, CasinoBonusGame.Prizes.Values.Min(), CasinoBonusGame.Prizes.Values.Max());
        Assert.Equal(0, BonusRoundValue.Coins(catalog.Theme("Farm"), 100, 60));
    }
}
