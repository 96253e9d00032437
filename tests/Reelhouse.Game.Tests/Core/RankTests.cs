/*
 * Checks how Rank loads its level and points from the store, picks its threshold and title from a
 * table of rows, and levels up. Create writes the stored values first, then adds the component and
 * runs one frame so that it starts up with them.
 */
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Core;

public class RankTests
{
    private static readonly List<Rank.UserRanks> Rows = new()
    {
        new("Novice", 0, 1000f, 500),
        new("Regular", 5, 2000f, 1000),
        new("Veteran", 10, 3000f, 2000),
    };

    /// <summary>
    /// A null argument leaves its key out of the store, which is how a first start is set apart
    /// from a stored 0.
    /// </summary>
    private static Rank Create(MachineFixture fx, int? storedRank = null, float? storedPoints = null)
    {
        if (storedRank is { } rank) fx.World.Store.SetInt("UserRank", rank);
        if (storedPoints is { } points) fx.World.Store.SetFloat("RankPoints", points);
        var created = fx.Add<Rank>(Rank.ObjectName);
        // Each Rank gets a list of its own, so adding or removing rows in one test cannot reach
        // the shared table.
        created.userRanks = Rows.ToList();
        created.rankText = fx.Add<TextMesh>("Level");
        created.rankName = fx.Add<TextMesh>("Title");
        fx.Step();
        return created;
    }

    [Theory]
    [InlineData(null, 50f)]
    [InlineData(0f, 50f)]
    [InlineData(120f, 120f)]
    public void A_new_rank_starts_from_the_stored_points_and_a_stored_0_becomes_50(float? stored, float expected)
    {
        using var fx = new MachineFixture();
        var rank = Create(fx, storedPoints: stored);
        Assert.Equal(expected, rank.rankPoints);
        Assert.Equal(expected, fx.World.Store.GetFloat("RankPoints"));
    }

    [Theory]
    [InlineData(0, 1000f, "Novice")]
    [InlineData(4, 1000f, "Novice")]
    [InlineData(5, 2000f, "Regular")]
    [InlineData(9, 2000f, "Regular")]
    [InlineData(10, 3000f, "Veteran")]
    [InlineData(15, 3000f, "Veteran")]
    public void A_rank_takes_its_threshold_and_title_from_the_last_row_it_has_reached_and_shows_its_level(int userRank, float threshold, string title)
    {
        using var fx = new MachineFixture();
        var rank = Create(fx, storedRank: userRank);
        Assert.Equal(threshold, rank.nextRankPoints);
        Assert.Equal(title, rank.rankName!.Text);
        Assert.Equal((userRank + 1).ToString(), rank.rankText!.Text);
    }

    /// <summary>
    /// Reaching the threshold exactly is enough: 950 + 50 levels up, 949 + 50 stays at 999. Points
    /// beyond it are dropped, so 1500 + 5000 against 3000 gives one level and 0 points. Going from
    /// 4 to 5 also enters the Regular row, which lifts the threshold to 2000.
    /// </summary>
    [Theory]
    [InlineData(0, 980f, 250f, 1, 0f, 1000f)]
    [InlineData(0, 950f, 50f, 1, 0f, 1000f)]
    [InlineData(0, 949f, 50f, 0, 999f, 1000f)]
    [InlineData(4, 990f, 10f, 5, 0f, 2000f)]
    [InlineData(9, 1500f, 5000f, 10, 0f, 3000f)]
    public void Reaching_the_threshold_raises_one_level_and_starts_the_points_again_from_0(
        int startRank, float startPoints, float added, int endRank, float endPoints, float endThreshold)
    {
        using var fx = new MachineFixture();
        var rank = Create(fx, startRank, startPoints);
        rank.AddRankPoints(added);
        Assert.Equal(endRank, rank.userRank);
        Assert.Equal(endPoints, rank.rankPoints);
        Assert.Equal(endThreshold, rank.nextRankPoints);
        Assert.Equal(endRank, fx.World.Store.GetInt("UserRank"));
        Assert.Equal(endPoints, fx.World.Store.GetFloat("RankPoints"));
        Assert.Equal((endRank + 1).ToString(), rank.rankText!.Text);
    }
}
