/*
 * Plays whole games headlessly from command line arguments and checks the JSON summary the
 * autoplay leaves. Play builds a harness, runs it to the end and hands back the summary, so a test
 * compares numbers rather than looking inside a running game. The tests cover three things: the
 * coins add up, a seed repeats its game whatever cosmetic effects draw or adverts do, and refused
 * spins do not jam the machine.
 */
using System.Text.Json;

namespace Reelhouse.Game.Tests.Play;

public class AutoplayTests
{
    private static JsonElement Play(int seed, params string[] args) => Play(seed, cosmeticNoise: false, args);

    private static JsonElement Play(int seed, bool cosmeticNoise, params string[] args)
    {
        using var play = new PlayHarness(seed, args);
        if (cosmeticNoise)
        {
            // The noise object outlives scene loads, so it goes on drawing in whichever scene the
            // autoplay plays.
            var noise = play.World.CreateObject("Cosmetic Noise");
            noise.AddComponent<CosmeticNoise>();
            play.World.DontDestroyOnLoad(noise);
        }
        return play.Autoplay();
    }

    /// <summary>
    /// Joins every field but "seconds" as raw JSON text, so two runs compare equal only if each
    /// remaining value matches exactly. The time a run took may differ between two identical games.
    /// </summary>
    private static string WithoutClock(JsonElement summary) =>
        string.Join(",", summary.EnumerateObject().Where(p => p.Name != "seconds").Select(p => p.Name + "=" + p.Value.GetRawText()));

    [Fact]
    public void Autoplay_spins_through_the_real_hud_and_every_bet_is_taken()
    {
        var summary = Play(7, "--theme", "Egypt", "--coins", "1000000", "--autoplay", "30");
        Assert.Equal(30, summary.GetProperty("spinsRequested").GetInt32());
        Assert.Equal(30, summary.GetProperty("spinsAccepted").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        var bet = summary.GetProperty("coinsBet").GetInt64();
        Assert.True(bet >= 30 * 2500, "every accepted spin takes the 2500 total bet");
        var collected = summary.GetProperty("coinsCollected").GetInt64();
        // Every win is collected, from the gamble wheel or a jackpot game.
        Assert.InRange(collected, 1, summary.GetProperty("lineWins").GetInt64());
        // The closing balance is rebuilt from its parts: opening coins, less bets, plus wins
        // collected and bonus winnings. Line wins are not added themselves, since a win reaches
        // the balance only when collected.
        Assert.Equal(1_000_000 - bet + collected + summary.GetProperty("bonusWinnings").GetInt64(), summary.GetProperty("balanceEnd").GetInt64());
        Assert.Equal("balanced", summary.GetProperty("books").GetString());
        Assert.True(summary.GetProperty("lineWins").GetInt64() > 0, "thirty spins should win something");
    }

    [Fact]
    public void A_bet_given_on_the_command_line_is_the_bet_every_spin_takes()
    {
        var summary = Play(3, "--theme", "Egypt", "--coins", "100000000", "--bet", "2000", "--autoplay", "4", "--skip-tutorial");
        // Free spins are counted too, because coinsBet includes their bet. At 2000 a line on 25
        // lines each spin adds 50,000, so four paid spins and no free ones give 200,000.
        var spins = summary.GetProperty("spinsAccepted").GetInt32() + summary.GetProperty("freeSpins").GetInt32();
        Assert.Equal(spins * 2000L * 25, summary.GetProperty("coinsBet").GetInt64());
        Assert.Throws<FormatException>(() => GameOptions.Parse(["--theme", "Egypt", "--bet", "150"]));
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_whatever_the_cosmetic_effects_draw()
    {
        var args = new[] { "--theme", "Farm", "--coins", "200000", "--autoplay", "25" };
        var played = WithoutClock(Play(11, args));
        Assert.Equal(played, WithoutClock(Play(11, args)));
        Assert.Equal(played, WithoutClock(Play(11, cosmeticNoise: true, args)));
        // Another seed must differ, or the equalities above could hold for a summary that never
        // changes.
        Assert.NotEqual(played, WithoutClock(Play(12, args)));
    }

    [Fact]
    public void Adverts_on_play_the_same_game_for_a_seed_and_whether_they_fill_changes_no_reel()
    {
        var args = new[] { "--theme", "Egypt", "--coins", "500000", "--autoplay", "20", "--mini-game", "wheel", "--second-chance", "no" };
        var withAds = Play(11, [.. args, "--ads", "simulate"]);
        Assert.True(withAds.GetProperty("ads").GetProperty("interstitialsShown").GetInt32() > 0, "adverts were shown");
        Assert.Equal(WithoutClock(withAds), WithoutClock(Play(11, [.. args, "--ads", "simulate"])));
        var unfilled = Play(11, [.. args, "--ads", "no-fill"]);
        Assert.Equal(0, unfilled.GetProperty("ads").GetProperty("interstitialsShown").GetInt32());
        // Only the game's own fields are compared, because the advert counts differ between the
        // two runs by design.
        foreach (var field in new[] { "lineWins", "winningSpins", "coinsBet", "balanceEnd", "miniGames" })
            Assert.Equal(withAds.GetProperty(field).GetRawText(), unfilled.GetProperty(field).GetRawText());
    }

    /// <summary>An effect that draws cosmetic random numbers every frame, as a new particle effect would.</summary>
    private sealed class CosmeticNoise : Reelhouse.Engine.Behaviour
    {
        protected override void Update()
        {
            for (var i = 0; i < 3; i++) _ = CosmeticRandom.Value;
        }
    }

    [Fact]
    public void Spins_refused_for_lack_of_coins_leave_the_machine_playable()
    {
        // A balance of 2500 opens the machine on 10 lines at 100: two spins of 1000 are paid, the rest refused, each giving the HUD back.
        var summary = Play(3, "--theme", "Egypt", "--coins", "2500", "--autoplay", "6");
        Assert.Equal(6, summary.GetProperty("spinsRequested").GetInt32());
        Assert.Equal(2, summary.GetProperty("spinsAccepted").GetInt32());
        Assert.Equal(4, summary.GetProperty("spinsRefused").GetInt32());
        // 2500 less two bets of 1000 leaves 500, too little for a third, which is why four of the
        // six requests are refused.
        Assert.Equal(500, summary.GetProperty("balanceEnd").GetInt32());
        Assert.Equal(GUIManager.NotEnoughCoinsMessage, GUIManager.instance!.perLineWinText!.Text);
    }
}
