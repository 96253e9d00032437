/*
 * Runs the game's autoplay without a display and checks the JSON summary it produces. The bonus
 * tests start directly in a bonus scene through PlayFrom, which stores a bet, steps the host until
 * the run finishes, and returns the parsed summary. The tutorial test goes through PlayHarness
 * instead and begins as a fresh player.
 */
using System.Text.Json;
using Reelhouse.Engine;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Bonus;

public class BonusAutoplayTests
{
    /// <summary>An autoplay that starts in <paramref name="scene"/> with a stored bet per line.</summary>
    private static JsonElement PlayFrom(string scene, int storedBet, params string[] args)
    {
        var host = new HeadlessHost(3);
        // The bet has to be in the store before the game starts; the check after the run shows
        // that the slot machine ended up with this same bet.
        host.World.Store.SetInt(GameKeys.BetAmm, storedBet);
        var run = GameEntry.Start(host.World, args, scene);
        try
        {
            // The frame limit turns a run that gets stuck into a failed assertion instead of an
            // endless loop.
            for (var i = 0; i < 200_000 && !run.IsFinished; i++)
            {
                run.BeforeFrame();
                host.Step();
            }
            Assert.True(run.IsFinished, "autoplay did not finish");
            Assert.Equal(0, host.World.ErrorCount);
            Assert.Equal(storedBet, SlotManager.instance!.betPerLineAmount);
            return JsonDocument.Parse(run.Summary()!).RootElement;
        }
        finally
        {
            run.Dispose();
        }
    }

    [Theory]
    [InlineData("take after the compulsory roll", "take")]
    [InlineData("every chance used", "risk")]
    public void The_egypt_round_plays_headless_pays_in_its_range_and_the_machine_keeps_the_bet(string _, string policy)
    {
        var summary = PlayFrom(GameEffects.EgyptBonusScene, 200, "--coins", "100000", "--autoplay", "1", "--skip-tutorial", "--bonus", policy);
        Assert.Equal(1, summary.GetProperty("bonusRounds").GetProperty("Egypt").GetInt32());
        var won = summary.GetProperty("bonusWinnings").GetInt64();
        // With a bet of 200 these ranges are 5 up to 25 times the bet and 50 up to 100 times. The
        // gap is deliberate in the check: a win of 7,000 fails.
        Assert.True(won is >= 1_000 and < 5_000 or >= 10_000 and < 20_000, "an Egypt prize for a bet of 200, got " + won);
        Assert.Equal("skipped", summary.GetProperty("tutorial").GetString());
    }

    [Fact]
    public void The_casino_round_plays_headless_and_pays_a_wheel_prize()
    {
        var summary = PlayFrom(GameEffects.CasinoBonusScene, 50, "--coins", "100000", "--autoplay", "1", "--skip-tutorial");
        Assert.Equal(1, summary.GetProperty("bonusRounds").GetProperty("Casino").GetInt32());
        Assert.Contains((int)summary.GetProperty("bonusWinnings").GetInt64(), CasinoBonusGame.Prizes.Values);
    }

    [Fact]
    public void A_fresh_player_is_walked_through_the_tutorial_before_the_spins()
    {
        // No skip option is passed, so the tutorial has to be completed, and the five requested
        // spins must still be counted in full.
        using var play = new PlayHarness(2, "--autoplay", "5");
        var summary = play.Autoplay();
        Assert.Equal("completed", summary.GetProperty("tutorial").GetString());
        Assert.Equal(5, summary.GetProperty("spinsRequested").GetInt32());
    }
}
