using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.Jackpots;

public class PrizeDrawTests
{
    private static MiniGamePrize Prize(float weight, int multiplier = 2) => new(weight, multiplier);

    [Theory]
    // 9 chests, 3 prizes of weight 1: the first chest holds a prize 3 times in 8.
    [InlineData(9, 3, 3.0 / 8)]
    // As many prizes as other closed chests: never empty.
    [InlineData(4, 3, 1.0)]
    // One prize among six chests: 1 in 5.
    [InlineData(6, 1, 1.0 / 5)]
    public void The_first_chest_holds_a_prize_as_often_as_the_draw_without_replacement_says(int chests, int prizes, double expected)
    {
        var random = new RandomSource(17);
        const int draws = 60_000;
        var found = 0;
        for (var i = 0; i < draws; i++)
        {
            // A new list for each draw, because a hit takes the prize out and would lower the odds
            // of the next round.
            var pool = Enumerable.Range(0, prizes).Select(_ => Prize(1f)).ToList();
            if (PrizeDraw.Chest(random, pool, chests - 1) != null) found++;
        }
        // With 60,000 draws the standard deviation is at most about 0.002, so a margin of 0.01
        // catches a wrong formula without failing by chance.
        Assert.InRange(found / (double)draws, expected - 0.01, expected + 0.01);
        // With a multiplier of 1 the average return equals the chance of a prize, so the same
        // expected value serves both checks.
        Assert.Equal(expected, PrizeDraw.ChestReturn(Enumerable.Range(0, prizes).Select(_ => Prize(1f, 1)).ToList(), chests), 9);
    }

    [Fact]
    public void A_drawn_prize_leaves_the_pool_so_no_chest_holds_it_twice()
    {
        var random = new RandomSource(3);
        var only = Prize(1f, 5);
        var pool = new List<MiniGamePrize> { only, Prize(0f, 9) };
        // With no other closed chest left, the remaining prize has to come out. It must be the
        // same object, not a copy.
        Assert.Same(only, PrizeDraw.Chest(random, pool, otherClosedChests: 0));
        // What is left has no weight: every further chest is empty.
        for (var i = 0; i < 50; i++) Assert.Null(PrizeDraw.Chest(random, pool, otherClosedChests: 3));
    }

    [Theory]
    [InlineData(new[] { 1f, 1f, 2f, 4f })]
    [InlineData(new[] { 4f, 0f, 2f, 0f, 1f, 4f, 4f, 0.2f })]
    public void A_wheel_lands_on_each_segment_in_proportion_to_its_weight(float[] weights)
    {
        var segments = weights.Select(w => Prize(w)).ToArray();
        var random = new RandomSource(5);
        var counts = new int[segments.Length];
        const int spins = 80_000;
        // In the first set the weights add up to 8, so the last segment should take half the
        // spins. In the second, 0.2 of 15.2 is about 1.3 percent, and the zero weights must never
        // come up.
        for (var i = 0; i < spins; i++) counts[PrizeDraw.Segment(random, segments)]++;
        var total = weights.Sum();
        for (var i = 0; i < weights.Length; i++)
        {
            if (weights[i] == 0f) Assert.Equal(0, counts[i]);
            else Assert.InRange(counts[i] / (double)spins, weights[i] / total - 0.01, weights[i] / total + 0.01);
        }
    }

    [Fact]
    public void The_shipped_tables_return_what_the_par_sheets_state()
    {
        Assert.True(Reelhouse.Game.Content.GameContent.TryGetTheme(Themes.Egypt, out var data, out _));
        // Both games give the stake back on average, so they add nothing to the return at any bet.
        Assert.Equal(1.0, PrizeDraw.ChestReturn(data.TreasurePrizes, data.TreasureChests), 9);
        Assert.Equal(1.0, PrizeDraw.WheelReturn(data.WheelPrizes), 5);
    }
}
