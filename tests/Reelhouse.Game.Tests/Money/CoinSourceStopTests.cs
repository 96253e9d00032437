using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Money;

/// <summary>
/// Every coin source played to its payment, with a stop after every commit (and before the
/// first): each start on what a stop left settles once, leaves the balance the opening wallet
/// plus the ledger with nothing owed, and its recall adds up spin by spin. A source paid in the
/// frame it is claimed is claimed again after a stop that fell before its payment, and never
/// after one that fell after it.
/// </summary>
public class CoinSourceStopTests
{
    private const string Coins = "1000000";
    private const string PromoCode = "reelhouse-test-code-2027";

    /// <summary>
    /// One way of earning or spending from a source: the scene and options a run starts with, what
    /// is stored before it (null for nothing), what the player does (null plays the autoplay to
    /// its end), and, for a source claimed and paid in one frame, whether it is still to claim.
    /// </summary>
    public sealed record Source(CoinSource Paid, string Scene, string[] Args, Action<IKeyValueStore>? Before = null,
        Action<PlayHarness>? Act = null, Func<World, bool>? StillToClaim = null);

    private static readonly Dictionary<string, Source> Table = new()
    {
        ["a spin's bet"] = new(CoinSource.Bet, SceneNames.GamePlay, ["--autoplay", "1"]),
        ["a spin's win, collected"] = new(CoinSource.GambleCollect, SceneNames.GamePlay, ["--autoplay", "4"]),
        ["a gamble turn"] = new(CoinSource.GambleCollect, SceneNames.GamePlay, ["--autoplay", "12", "--gamble", "red", "--second-chance", "no"]),
        ["the treasure hunt's stake"] = new(CoinSource.Treasure, SceneNames.GamePlay, ["--autoplay", "3", "--mini-game", "treasure", "--second-chance", "no"]),
        ["the prize wheel's stake"] = new(CoinSource.PrizeWheel, SceneNames.GamePlay, ["--autoplay", "3", "--mini-game", "wheel", "--second-chance", "no"]),
        ["a room jackpot"] = new(CoinSource.Jackpot, SceneNames.GamePlay, ["--autoplay", "2", "--probality", "1"]),
        ["a timed gift"] = new(CoinSource.Gift, SceneNames.GamePlay, ["--autoplay", "6", "--gift-interval", "4"]),
        ["the ladder's daily prize"] = new(CoinSource.Ladder, SceneNames.LadderGame, ["--autoplay", "1"]),
        ["the Egypt bonus round's prize"] = new(CoinSource.BonusRound, SceneNames.GamePlay, ["--autoplay", "1"],
            Before: store => WonBonusRound.Keep(store, Themes.Egypt)),
        ["the Casino wheel's prize"] = new(CoinSource.BonusRound, SceneNames.GamePlay, ["--autoplay", "1"],
            Before: store => WonBonusRound.Keep(store, Themes.Casino)),
        ["a balance set for testing"] = new(CoinSource.Adjustment, SceneNames.MainMenu, [], Act: play => play.RunSeconds(0.5)),
        ["the daily reward"] = new(CoinSource.DailyReward, SceneNames.MainMenu, [],
            Act: play => InLobby(play, () => play.World.FindObjectOfType<LobbyRewards>()!.ClaimDaily()),
            StillToClaim: DailyReward.CanClaim),
        ["the lobby's bonus coins"] = new(CoinSource.BonusCoins, SceneNames.MainMenu, [],
            Act: play => InLobby(play, () => play.World.FindObjectOfType<ReskinUI>()!.RecieveBonusCoin()),
            StillToClaim: world => BonusCoinClock.Remaining(world.Store, GameScope.Of(world).WallClock.Now) <= TimeSpan.Zero),
        ["a promo code"] = new(CoinSource.PromoCode, SceneNames.MainMenu, [],
            Act: play => InLobby(play, () =>
            {
                var menu = play.World.FindObjectOfType<ReskinUI>()!;
                menu.ReedemPanel();
                menu.promoInputField!.Text = PromoCode;
                menu.RedeemButton();
            }),
            StillToClaim: world => world.Store.GetString(GameKeys.RedeemedCodes).Length == 0),
        ["a like's free coins"] = new(CoinSource.FreeCoins, SceneNames.MainMenu, [],
            Act: play => InLobby(play, () =>
            {
                var free = play.World.FindObjectOfType<FreeCoins>()!;
                free.OpenPanel();
                free.OnClick_Like();
            }),
            StillToClaim: world => world.Store.GetString(GameKeys.LikeDay).Length == 0),
        ["a rewarded video's coins"] = new(CoinSource.AdvertReward, SceneNames.MainMenu, [], Act: play => InLobby(play, () =>
        {
            // The video is watched to its end, then closed.
            var offer = play.World.FindObjectOfType<UIManagerScript>()!;
            offer.WatchVideoButton();
            play.RunSeconds(6);
            offer.advert!.Close();
        })),
        ["starting again"] = new(CoinSource.Reset, SceneNames.MainMenu, [], Act: play => InLobby(play, () =>
        {
            using (play.World.Enter()) Game.Reset();
        })),
    };

    public static TheoryData<string> Sources => new(Table.Keys);

    [Fact]
    public void Every_coin_source_has_a_row() =>
        Assert.Empty(Enum.GetValues<CoinSource>().Except(Table.Values.Select(row => row.Paid)));

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_stop_at_any_commit_between_fixing_and_paying_settles_once_and_the_books_and_recall_add_up(string name)
    {
        var row = Table[name];
        var recorder = new StopRecorder();
        var store = new KeyValueStore(recorder);
        if (row.Before != null)
        {
            row.Before(store);
            store.Flush();
        }
        var run = row.Args.Concat(["--theme", "Egypt", "--coins", Coins, "--skip-tutorial", "--ads", "off"]).ToArray();
        using var play = PlayHarness.InScene(new HeadlessHost(11, store), row.Scene, run);
        if (row.Act != null) row.Act(play);
        else Assert.True(play.RunUntil(() => play.Run.IsFinished, 200_000), "the run did not finish");
        var played = GameScope.Of(play.World);
        Assert.True(played.Ledger.Total(row.Paid) != 0, "the run moved nothing from " + row.Paid);
        StoppedStore.AssertSettled(played, "played through");
        AssertRecallAddsUp(played, "played through");

        var stopsBefore = 0;
        var stopsOwing = 0;
        for (var commit = 0; commit < recorder.Stops.Count; commit++)
        {
            var stopped = recorder.Stops[commit];
            var when = "stopped after commit " + commit;
            var (balance, owed) = BalanceAndDebts(stopped);
            var paid = Meter(stopped, row.Paid) != 0;
            if (!paid) stopsBefore++;
            if (Owes(stopped, row.Paid)) stopsOwing++;
            var game = StoppedStore.Restart(stopped);
            StoppedStore.AssertSettled(game, when);
            Assert.True(balance + owed == game.noOfCoinsLeft, when + ": " + balance + " and " + owed + " owed became " + game.noOfCoinsLeft);
            AssertRecallAddsUp(game, when);
            if (row.StillToClaim == null) continue;
            using (game.World.Enter())
                Assert.True(row.StillToClaim(game.World) == !paid, when + ": " + (paid ? "paid and still to claim" : "not paid and no longer to claim"));
        }
        Assert.True(stopsBefore > 0 && stopsBefore < recorder.Stops.Count, "no stop fell both before and after the payment from " + row.Paid);
        // A source fixed before it is paid is owed in between; a stop there pays it at the next start.
        if (Debts.Table.Any(debt => debt.Source == row.Paid) || WinSources.IsWin(row.Paid))
            Assert.True(stopsOwing > 0, "no stop fell between fixing a payment from " + row.Paid + " and paying it");
    }

    /// <summary>Settles into the lobby, does what a player does there, and lets it finish.</summary>
    private static void InLobby(PlayHarness play, Action press)
    {
        play.RunSeconds(1);
        press();
        play.RunSeconds(1);
    }

    private static long Meter(MemoryStoreBackend stopped, CoinSource source) =>
        stopped.LoadAll().TryGetValue(CoinLedger.MeterPrefix + source, out var meter) ? long.Parse(meter.StringValue, System.Globalization.CultureInfo.InvariantCulture) : 0;

    private static (long Balance, long Owed) BalanceAndDebts(MemoryStoreBackend stopped)
    {
        var entries = stopped.LoadAll();
        long owed = 0;
        foreach (var debt in Debts.Table)
            if (entries.TryGetValue(debt.Key, out var value) && value.Kind == StoreValueKind.Int) owed += value.IntValue;
        var balance = entries.TryGetValue(GameKeys.CoinsLeft, out var coins) ? coins.IntValue : Game.InitialCoins;
        return (balance, owed);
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
