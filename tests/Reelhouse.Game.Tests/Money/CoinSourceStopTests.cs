using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Money;

/// <summary>
/// Every coin source played to its payment, with a stop after every frame that committed
/// something: each start on what a stop left settles once, leaves the balance the opening
/// wallet plus the ledger with nothing owed, and its recall adds up spin by spin.
/// </summary>
public class CoinSourceStopTests
{
    private const string Coins = "1000000";

    public static TheoryData<string, CoinSource, string, string[]> Sources => new()
    {
        { "a spin's win, collected", CoinSource.GambleCollect, SceneNames.GamePlay, ["--autoplay", "4"] },
        { "a gamble turn", CoinSource.GambleCollect, SceneNames.GamePlay, ["--autoplay", "12", "--gamble", "red", "--second-chance", "no"] },
        { "a prize game's stake", CoinSource.Treasure, SceneNames.GamePlay, ["--autoplay", "3", "--mini-game", "treasure", "--second-chance", "no"] },
        { "a room jackpot", CoinSource.Jackpot, SceneNames.GamePlay, ["--autoplay", "2", "--probality", "1"] },
        { "a timed gift", CoinSource.Gift, SceneNames.GamePlay, ["--autoplay", "6", "--gift-interval", "4"] },
        { "the ladder's daily prize", CoinSource.Ladder, SceneNames.LadderGame, ["--autoplay", "1"] },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_stop_after_any_frame_between_fixing_and_paying_settles_once_and_the_books_and_recall_add_up(string _, CoinSource source, string scene, string[] args)
    {
        var backend = new MemoryStoreBackend();
        var run = args.Concat(["--theme", "Egypt", "--coins", Coins, "--skip-tutorial", "--ads", "off"]).ToArray();
        using var play = PlayHarness.InScene(new HeadlessHost(11, new KeyValueStore(backend)), scene, run);
        var stops = new List<(int Frame, MemoryStoreBackend Stopped)>();
        var commits = backend.CommitCount;
        for (var frame = 0; frame < 200_000 && !play.Run.IsFinished; frame++)
        {
            play.Step();
            if (backend.CommitCount == commits) continue;
            commits = backend.CommitCount;
            stops.Add((frame, StoppedStore.Copy(backend)));
        }
        var played = GameScope.Of(play.World);
        Assert.True(play.Run.IsFinished, "the run did not finish");
        Assert.True(played.Ledger.Total(source) > 0, "the run paid nothing from " + source);
        StoppedStore.AssertSettled(played, "played through");
        AssertRecallAddsUp(played, "played through");

        var stopsWithADebt = 0;
        foreach (var (frame, stopped) in stops)
        {
            if (Owes(stopped, source)) stopsWithADebt++;
            var (balance, owed) = BalanceAndDebts(stopped);
            var game = StoppedStore.Restart(stopped);
            var when = "stopped after frame " + frame;
            StoppedStore.AssertSettled(game, when);
            Assert.True(balance + owed == game.noOfCoinsLeft, when + ": " + balance + " and " + owed + " owed became " + game.noOfCoinsLeft);
            AssertRecallAddsUp(game, when);
        }
        Assert.True(stopsWithADebt > 0, "no stop fell between fixing a payment from " + source + " and paying it");
    }

    private static (long Balance, long Owed) BalanceAndDebts(MemoryStoreBackend stopped)
    {
        var entries = stopped.LoadAll();
        long owed = 0;
        foreach (var debt in Debts.Table)
            if (entries.TryGetValue(debt.Key, out var value) && value.Kind == StoreValueKind.Int) owed += value.IntValue;
        return (entries[GameKeys.CoinsLeft].IntValue, owed);
    }

    /// <summary>Whether a stopped store owes coins of the debt <paramref name="source"/> is paid as (or, for a prize game's stake, the win it came from).</summary>
    private static bool Owes(MemoryStoreBackend stopped, CoinSource source)
    {
        var entries = stopped.LoadAll();
        return Debts.Table.Any(debt => (debt.Source == source || debt.Kind == DebtKind.Win) && entries.TryGetValue(debt.Key, out var value)
            && value.Kind == StoreValueKind.Int && value.IntValue > 0);
    }

    /// <summary>Each recalled spin's balance after plus what came between is the next one's balance before, and the last one's is the balance.</summary>
    private static void AssertRecallAddsUp(GameScope game, string when)
    {
        var spins = game.Recall.Last();
        for (var i = 0; i < spins.Count; i++)
        {
            var next = i + 1 < spins.Count ? spins[i + 1].BalanceBefore : game.noOfCoinsLeft;
            var reached = (long)spins[i].BalanceAfter + spins[i].Between.Sum(row => (long)row.Amount);
            Assert.True(reached == next, when + ": recalled spin " + spins[i].Number + " reaches " + reached + ", the next balance is " + next);
        }
    }
}
