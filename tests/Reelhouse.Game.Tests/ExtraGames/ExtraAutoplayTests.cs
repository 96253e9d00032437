/*
 * Drives the ladder and area-capture scenes by autoplay on a headless host and checks the JSON
 * summary each run leaves. Play is the shared path: it starts the run, steps it to its end,
 * requires balanced books and no world errors, then hands back the parsed summary. The caller owns
 * the store, so two runs on one store follow each other like two sessions of one player. The last
 * test checks only how options are parsed.
 */
using System.Text.Json;
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.ExtraGames;

public sealed class ExtraAutoplayTests
{
    /// <summary>Runs a scene's autoplay to its end on <paramref name="store"/> and returns its summary.</summary>
    private static JsonElement Play(KeyValueStore store, string scene, params string[] args)
    {
        var host = new HeadlessHost(3, store);
        using var run = GameEntry.Start(host.World, args.Append("--autoplay").Append("1").ToArray(), scene);
        // The frame cap turns a run that stalls into a failed assert below instead of an endless
        // loop.
        for (var frame = 0; frame < 20_000 && !run.IsFinished; frame++)
        {
            run.BeforeFrame();
            host.Step();
        }
        Assert.True(run.IsFinished, "the autoplay did not finish");
        Assert.True(run.BooksBalanced);
        WorldErrors.AssertNone(host.World, false);
        return JsonDocument.Parse(run.Summary()!).RootElement;
    }

    [Fact]
    public void The_ladder_autoplay_pays_the_first_ladder_of_the_day_into_the_books_and_the_second_nothing()
    {
        // Both runs share this store: the second finds the day the first was paid for, and so is
        // practice.
        var store = new KeyValueStore(new MemoryStoreBackend());
        var first = Play(store, SceneNames.LadderGame, "--lane", "4").GetProperty("ladder");
        var prize = first.GetProperty("prize").GetInt32();

        Assert.Equal(4, first.GetProperty("lane").GetInt32());
        // The prize goes by the lane the walk lands in, not the lane picked, since rungs can carry
        // it sideways.
        Assert.Equal(new[] { 10, 50, 100, 200, 500, 2000 }[first.GetProperty("landingLane").GetInt32()], prize);
        Assert.Equal(prize, first.GetProperty("paid").GetInt64());

        var second = Play(store, SceneNames.LadderGame, "--lane", "4").GetProperty("ladder");
        Assert.True(second.GetProperty("practice").GetBoolean());
        Assert.Equal(0, second.GetProperty("paid").GetInt64());
    }

    [Fact]
    public void The_capture_autoplay_reports_the_first_cut_the_pockets_of_the_snake_and_a_cleared_field()
    {
        var capture = Play(new KeyValueStore(new MemoryStoreBackend()), SceneNames.AreaCapture).GetProperty("capture");

        // Filled and empty dots add up to the whole field, 3668 + 3332 = 7000, which leaves none
        // for the trail.
        Assert.Equal(3668, capture.GetProperty("fill").GetInt32());
        Assert.Equal(3332, capture.GetProperty("empty").GetInt32());
        Assert.Equal(0, capture.GetProperty("trail").GetInt32());
        Assert.Equal(3, capture.GetProperty("snake").GetProperty("regionsCaptured").GetInt32());
        Assert.Equal(4, capture.GetProperty("captures").GetInt32());
        Assert.True(capture.GetProperty("cleared").GetBoolean());
    }

    [Theory]
    [InlineData("--lane", "6")]
    [InlineData("--lane", "-1")]
    [InlineData("--lane", "left")]
    public void A_lane_outside_the_six_is_refused(params string[] args) =>
        Assert.Throws<FormatException>(() => GameOptions.Parse(args));
}
