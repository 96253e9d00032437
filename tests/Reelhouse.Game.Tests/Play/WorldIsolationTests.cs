/*
 * Runs two games side by side, first interleaved on one thread and then on two threads, and checks
 * that nothing leaks between them. Static names such as SlotManager.instance and
 * Game.noOfCoinsLeft resolve against the current world, which World.Enter sets for the length of a
 * using block. The tests therefore enter a world before reading those names, while the store and
 * components already in hand are read directly.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.Play;

/// <summary>Two games in one process keep their own wallet, store, instances and events.</summary>
public class WorldIsolationTests
{
    [Fact]
    public void Two_play_screens_built_in_turn_on_one_thread_keep_their_own_wallet_store_and_instances()
    {
        using var a = new PlayHarness(3, "--theme", "Egypt", "--coins", "1000000");
        using var b = new PlayHarness(3, "--theme", "Farm", "--coins", "2500");
        var (hudA, slotsA) = ReadyMachine(a);
        var (hudB, slotsB) = ReadyMachine(b);
        Assert.NotSame(slotsA, slotsB);

        // b was built last, so a has to be entered for the click to act on its own wallet and
        // machine.
        using (a.World.Enter()) hudA.OnSpinButtonClicked();
        a.RunFrames(5);
        // The idle game is stepped too, so a spin leaking from a would have frames in which to
        // show.
        b.RunFrames(5);

        var bet = slotsA.totalBetAmount;
        using (a.World.Enter())
        {
            Assert.Same(slotsA, SlotManager.instance);
            Assert.Equal((1_000_000 - bet, Themes.Egypt), (Game.noOfCoinsLeft, Game.currentTheme));
        }
        using (b.World.Enter())
        {
            Assert.Same(slotsB, SlotManager.instance);
            Assert.Equal((2_500, Themes.Farm), (Game.noOfCoinsLeft, Game.currentTheme));
        }
        Assert.Equal(1_000_000 - bet, a.World.Store.GetInt(GameKeys.CoinsLeft));
        Assert.Equal(bet, a.World.Store.GetInt(GameKeys.TotalSpendings));
        Assert.Equal(2_500, b.World.Store.GetInt(GameKeys.CoinsLeft));
        // The key is absent, not zero, because no bet was ever taken in b.
        Assert.False(b.World.Store.HasKey(GameKeys.TotalSpendings));
        Assert.True(slotsA.isSpinning);
        Assert.False(slotsB.isSpinning);
    }

    [Fact]
    public void Two_autoplays_on_two_threads_print_the_summaries_each_prints_alone()
    {
        string[][] runs =
        [
            ["--theme", "Egypt", "--coins", "1000000", "--autoplay", "25", "--gamble", "red"],
            ["--theme", "Casino", "--coins", "500000", "--autoplay", "25"],
        ];
        // ToArray forces both reference runs to finish here, one after the other; a lazy query
        // would run them only at the comparison, after the threads.
        var alone = runs.Select(args => Autoplay(7, args)).ToArray();
        var side = new string[runs.Length];
        // Each thread writes its own slot, and the joins below come before the read, so no lock is
        // needed.
        var threads = runs.Select((args, i) => new Thread(() => side[i] = Autoplay(7, args))).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        Assert.Equal(alone, side);
    }

    [Fact]
    public void The_games_fixed_names_fail_clearly_outside_any_world()
    {
        Exception? outside = null;
        // A new thread is used because an earlier test may have left a world current on this one.
        // The exception is recorded inside it, since one left unhandled there would end the
        // process.
        var thread = new Thread(() => outside = Record.Exception(() => Game.noOfCoinsLeft));
        thread.Start();
        thread.Join();
        Assert.Contains("No world is current", Assert.IsType<InvalidOperationException>(outside).Message);
    }

    private static (GUIManager Hud, SlotManager Slots) ReadyMachine(PlayHarness play)
    {
        // The world is entered only while waiting; the returned components are ordinary references
        // and stay usable afterwards.
        using var entered = play.World.Enter();
        // A total bet above zero marks the machine as ready, and 600 frames allow it ten seconds
        // at 60 a second.
        Assert.True(play.RunUntil(() => SlotManager.instance is { totalBetAmount: > 0 }, 600));
        return (GUIManager.instance!, SlotManager.instance!);
    }

    /// <summary>The autoplay summary without its wall-clock time.</summary>
    private static string Autoplay(int seed, string[] args)
    {
        using var play = new PlayHarness(seed, args);
        // JsonElement is read-only, so the summary is parsed again into a node tree from which the
        // time can be removed.
        var summary = JsonNode.Parse(play.Autoplay().GetRawText())!.AsObject();
        summary.Remove("seconds");
        return summary.ToJsonString();
    }
}
