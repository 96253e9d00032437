/*
 * Stops a game at a named stage of its spin, starts another on the same backend and compares the
 * final balance with an uninterrupted game of the same seed. Reached decides when to stop and
 * Settled when the second game has nothing left to finish. The backend is the only thing handed
 * from one game to the other, and the first is disposed before the second starts, since the
 * managers are static.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Play;

/// <summary>
/// A game stopped at any stage of a spin and started again on the same store ends with the
/// balance the game would have reached played on. Stopping between two frames is what a kill
/// leaves: every frame's writes are committed together at its end.
/// </summary>
public class SettlementTests
{
    /// <summary>
    /// The opening balance. Reached also compares against it: a balance below it shows that the bet
    /// has been taken.
    /// </summary>
    private const int Coins = 1_000_000;

    /// <summary>
    /// Each stage is paired with the gamble choice that leads to it. Only the drawn turn needs
    /// "red"; the others collect the win.
    /// </summary>
    public static TheoryData<string, string> Stages => new()
    {
        { "bet taken, reels turning", "collect" },
        { "reels stopped, not yet scored", "collect" },
        { "scored, not yet on the gamble panel", "collect" },
        { "stake on the gamble panel", "collect" },
        { "gamble turn drawn", "red" },
        { "collected", "collect" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stop_at_any_stage_of_a_spin_settles_as_playing_on_would_have(string stage, string gamble)
    {
        var seed = FirstSeedWhoseFirstSpinGoesToTheGamblePanel();
        // The reference is played with the same gamble choice, so a turn on red wins or loses as
        // it does in the stopped game.
        var playedOn = BalanceAfterOneSpin(seed, gamble);

        var backend = new MemoryStoreBackend();
        using (var stopped = new PlayHarness(new HeadlessHost(seed, new KeyValueStore(backend)), Args(gamble)))
            Assert.True(stopped.RunUntil(() => Reached(stopped, stage), 3_000), "the game never reached: " + stage);

        // No coins are given, so the wallet must come from the store. The seed is different, so
        // the balance can match only if the outcome was saved and not drawn again.
        using var restarted = new PlayHarness(new HeadlessHost(seed + 100, new KeyValueStore(backend)));
        var game = GameScope.Of(restarted.World);
        Assert.True(restarted.RunUntil(() => Settled(restarted), 3_000), "the restarted game did not settle");
        Assert.Equal(playedOn, game.noOfCoinsLeft);
        Assert.Equal(0, game.Owed[DebtKind.Win]);
        // The books are checked apart from the balance: the opening wallet plus every ledger entry
        // must give the same coins.
        Assert.Equal(game.noOfCoinsLeft, Game.InitialCoins + game.Ledger.Sum());
    }

    [Fact]
    public void An_autoplay_started_on_a_stopped_spin_finishes_it_then_plays_its_own_spins()
    {
        var backend = new MemoryStoreBackend();
        using (var stopped = new PlayHarness(new HeadlessHost(3, new KeyValueStore(backend)), Args("collect")))
            Assert.True(stopped.RunUntil(() => SlotManager.instance is { isSpinning: true }, 3_000));

        // The interrupted spin is finished first and is not counted, so the summary still shows
        // two accepted spins.
        using var restarted = new PlayHarness(new HeadlessHost(4, new KeyValueStore(backend)), "--autoplay", "2");
        var summary = restarted.Autoplay(maxFrames: 20_000);
        Assert.Equal(2, summary.GetProperty("spinsAccepted").GetInt32());
        Assert.Equal("balanced", summary.GetProperty("books").GetString());
        Assert.False(GameScope.Of(restarted.World).Store.HasKey(GameKeys.SpinInProgress));
    }

    // A lost turn ends the stake: the player declines the second chance, as a stopped game cannot take it.
    private static string[] Args(string gamble) =>
        ["--theme", "Egypt", "--coins", Coins.ToString(), "--autoplay", "1", "--gamble", gamble, "--second-chance", "no", "--ads", "off"];

    /// <summary>
    /// Tested before every frame, so the stop falls on the first frame that fits the stage. The
    /// managers may not exist yet in the early frames, hence the null-tolerant patterns. A misspelt
    /// stage throws instead of running out the frame limit.
    /// </summary>
    private static bool Reached(PlayHarness play, string stage)
    {
        var game = GameScope.Of(play.World);
        var slots = SlotManager.instance;
        var wheel = slots?.gamblingWheel?.GetComponent<WheelGame>();
        var pending = game.Store.HasKey(GameKeys.SpinInProgress);
        return stage switch
        {
            "bet taken, reels turning" => slots is { isSpinning: true },
            "reels stopped, not yet scored" => pending && slots is { isSpinning: false } && game.noOfCoinsLeft < Coins,
            "scored, not yet on the gamble panel" => game.Owed[DebtKind.Win] > 0 && slots?.gamblingCanvas is { ActiveSelf: false },
            "stake on the gamble panel" => wheel is { isInput: true, bet: > 0 } && slots!.gamblingPanel!.Transform.LocalPosition.Y == 0f,
            "gamble turn drawn" => wheel is { isInput: false },
            "collected" => game.Ledger.Total(CoinSource.GambleCollect) > 0,
            _ => throw new ArgumentException(stage),
        };
    }

    /// <summary>Nothing owed or left to finish, and a win that came back to the panel collected.</summary>
    private static bool Settled(PlayHarness play)
    {
        var game = GameScope.Of(play.World);
        var wheel = SlotManager.instance?.gamblingWheel?.GetComponent<WheelGame>();
        // This condition also acts: when a win is back on the panel and the panel is in place, it
        // presses collect as the player would. Without that the win would stay owed and the wait
        // would run out.
        if (wheel is { isInput: true, bet: > 0 } && SlotManager.instance!.gamblingPanel!.Transform.LocalPosition.Y == 0f) wheel.OnClickCollect();
        // A scheduled startGambling counts as unfinished, because the panel is still to come even
        // though the reels stand still.
        return !game.Store.HasKey(GameKeys.SpinInProgress) && game.Owed[DebtKind.Win] == 0 && SlotManager.instance is { isSpinning: false }
            && !SlotManager.instance.IsInvoking(nameof(SlotManager.startGambling));
    }

    private static int BalanceAfterOneSpin(int seed, string gamble)
    {
        using var play = new PlayHarness(seed, Args(gamble));
        return play.Autoplay().GetProperty("balanceEnd").GetInt32();
    }

    /// <summary>A seed whose first spin wins an amount the gamble panel takes, so every stage is reached.</summary>
    private static int FirstSeedWhoseFirstSpinGoesToTheGamblePanel()
    {
        // Each seed is tried with a complete game, disposed before the next one starts. The search
        // goes in order, so it finds the same seed each time.
        for (var seed = 1; seed < 200; seed++)
        {
            using var play = new PlayHarness(seed, Args("collect"));
            var summary = play.Autoplay();
            var win = summary.GetProperty("lineWins").GetInt32();
            // The win must be at least 1 and below minForWheel, with no free spins and no bonus
            // popup, as those would take the spin past stages the test waits for.
            if (win >= 1 && win < SlotManager.instance!.minForWheel && summary.GetProperty("freeSpins").GetInt32() == 0
                && summary.GetProperty("popups").EnumerateObject().All(p => p.Name != "bonus")) return seed;
        }
        throw new InvalidOperationException("no seed below 200 wins on the gamble panel with its first spin");
    }
}
