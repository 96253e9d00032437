/*
 * Plays a bonus round frame by frame on a memory store and copies the store after each step,
 * together with what a restart from that copy must give. AssertEachStop then restarts the game
 * from every copy and compares the balance, the debts and the pending round. The won round is
 * written to the store before play begins, since that record is what a restart reopens. The last
 * test starts the whole game on such a store and lets autoplay finish the round.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Tests.Bonus;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Money;

/// <summary>
/// A stop at any frame of either bonus round: the next start pays the prize fixed by then
/// once, or, when nothing was fixed yet, opens the round that was won again.
/// </summary>
public class BonusRoundStopTests
{
    /// <summary>What a start after a stop in one frame must do: reopen the round, or leave this balance.</summary>
    private readonly record struct Expected(int Frame, MemoryStoreBackend Stopped, bool Reopens, int Balance);

    [Fact]
    public void A_stop_in_any_frame_of_the_egypt_round_pays_the_prize_take_would_have_paid_once_or_reopens_the_round()
    {
        var backend = new MemoryStoreBackend();
        using var stage = BonusSceneStage.Egypt(storedBet: 200, store: new KeyValueStore(backend));
        WonBonusRound.Keep(stage.World.Store, Themes.Egypt);
        var frames = new List<Expected>();
        // The prize a stop would pay now. It stays null until the round first allows a take, and
        // until then a restart has to reopen the round.
        var takeable = (int?)null;
        var rolls = 0;
        for (var frame = 0; frame < 3_000 && stage.Loads.Count == 0; frame++)
        {
            var round = EgiptBonusController.instance!;
            // Presses follow a fixed script: risk, risk again once the first prize can be taken,
            // take, then continue. The second roll puts stops between two fixed prizes.
            if (round.Taken) round.Continue();
            else if (round.TakesPresses && round.canTake && rolls == 2) round.Take();
            else if (round.TakesPresses && (rolls == 0 || round.canTake) && rolls < 2)
            {
                round.Risk();
                rolls++;
            }
            stage.Fixture.Step();
            // Updated only while a take is possible, so during the second roll it still holds the
            // first prize, which is what a stop there pays.
            if (round.canTake) takeable = round.rand;
            var paid = (int)stage.BonusPaid;
            // A payment already made wins over the prize on offer, so the two are never added
            // together. With neither, the balance stays at StartBalance.
            frames.Add(new Expected(frame, StoppedStore.Copy(backend), takeable == null, BonusSceneStage.StartBalance + (paid > 0 ? paid : takeable ?? 0)));
        }
        // Also fails if the loop ran out of frames before the round handed over to the machine.
        Assert.Equal(new[] { SceneNames.GamePlay }, stage.Loads);
        AssertEachStop(frames, Themes.Egypt);
    }

    [Fact]
    public void A_stop_in_any_frame_of_the_casino_round_pays_the_wheels_prize_once_or_reopens_the_round()
    {
        var backend = new MemoryStoreBackend();
        using var stage = BonusSceneStage.Casino(seed: 4, store: new KeyValueStore(backend));
        WonBonusRound.Keep(stage.World.Store, Themes.Casino);
        var round = CasinoBonusGame.instance!;
        round.SpinTheWheel();
        var frames = new List<Expected>();
        for (var frame = 0; frame < 60 * 30 && stage.Loads.Count == 0; frame++)
        {
            if (round.Paid) round.Continue();
            stage.Fixture.Step();
            // The prize counts from the frame in which spun is set, even if it is paid later. A
            // stop in between must still pay it.
            var prize = round.spun ? CasinoBonusGame.Prizes[round.winnings] : 0;
            frames.Add(new Expected(frame, StoppedStore.Copy(backend), !round.spun, BonusSceneStage.StartBalance + prize));
        }
        Assert.Equal(new[] { SceneNames.GamePlay }, stage.Loads);
        AssertEachStop(frames, Themes.Casino);
    }

    private static void AssertEachStop(List<Expected> frames, Themes theme)
    {
        // Both kinds of stop must occur, or the loop below would leave one of the two outcomes
        // untested.
        Assert.Contains(frames, stop => stop.Reopens);
        Assert.Contains(frames, stop => !stop.Reopens);
        foreach (var stop in frames)
        {
            var game = StoppedStore.Restart(stop.Stopped);
            var when = "stopped in frame " + stop.Frame;
            StoppedStore.AssertSettled(game, when);
            Assert.True(stop.Balance == game.noOfCoinsLeft, when + ": balance " + game.noOfCoinsLeft + ", expected " + stop.Balance);
            // Works in both directions: a round must be pending when nothing was fixed, and must
            // be gone once its prize was.
            Assert.True((WonBonusRound.Pending(game.Store) == theme) == stop.Reopens, when + ": the round " + (stop.Reopens ? "is not" : "is") + " opened again");
            if (stop.Reopens) Assert.Equal(theme, game.currentTheme);
        }
    }

    [Theory]
    [InlineData("Egypt", "Game Play")]
    [InlineData("Casino", "Splash")]
    public void A_round_won_and_not_played_opens_again_on_its_machine_at_the_next_start_and_pays(string machine, string scene)
    {
        var theme = new Themes(machine);
        var backend = new MemoryStoreBackend();
        var store = new KeyValueStore(backend);
        store.SetInt(GameKeys.CoinsLeft, 10_000);
        store.SetInt(GameKeys.FirstPlay, 1);
        store.SetInt(GameKeys.AcceptTOS, 1);
        store.SetInt(GameKeys.BetAmm, 40);
        WonBonusRound.Keep(store, theme);
        // Written out before the harness starts, so the game finds the won round as an earlier run
        // would have left it.
        store.Flush();

        // The options ask for Vegas, yet the pending round has to bring up the bonus scene of its
        // own machine.
        using var play = PlayHarness.InScene(new HeadlessHost(5, store), scene, "--theme", "Vegas", "--autoplay", "1", "--skip-tutorial", "--ads", "off");
        var game = GameScope.Of(play.World);
        Assert.True(play.RunUntil(() => game.Ledger.Total(CoinSource.BonusRound) > 0, 60 * 120), "the round was not played again");
        Assert.Contains(GameEffects.BonusSceneOf(theme)!, game.ScenesLoaded);
        Assert.Null(WonBonusRound.Pending(game.Store));
    }
}
