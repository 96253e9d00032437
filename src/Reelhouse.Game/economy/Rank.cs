using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The player's rank: points from spins and wins raise it one level at a time when they
/// reach the current rank's threshold. Kept in the store, shown as level, title and bar.
/// </summary>
public sealed class Rank : Behaviour
{
    public const string ObjectName = "RankManager";

    /// <summary>One row of the rank table: it applies from <see cref="rankNumber"/> upwards.</summary>
    public sealed record UserRanks(string rankName, int rankNumber, float rankPointsRequired, int bonusCoins);

    public Image? rankBar;
    public TextMesh? rankText;
    public TextMesh? rankName;
    public TextMesh? remainingText;
    public int userRank;
    public float rankPoints;
    public float nextRankPoints;
    public int bonusCoinReward;
    public SceneObject? RankUpPrefab;
    public List<UserRanks> userRanks = new();

    private float _shownPoints = float.NaN;
    private float _shownThreshold = float.NaN;

    protected override void Awake()
    {
        if (Game.Store.GetFloat(GameKeys.RankPoints) == 0f) Game.Store.SetFloat(GameKeys.RankPoints, GameKeyRules.StartingRankPoints);
    }

    protected override void Start()
    {
        rankPoints = Game.Store.GetFloat(GameKeys.RankPoints);
        userRank = Game.Store.GetInt(GameKeys.UserRank);
        UpdateNextRankPoints();
        CheckRank();
    }

    protected override void Update()
    {
        if (rankBar != null) rankBar.FillAmount = nextRankPoints > 0f ? rankPoints / nextRankPoints : 0f;
        if (remainingText == null || (rankPoints == _shownPoints && nextRankPoints == _shownThreshold)) return;
        // The text changes only with the points, so a steady frame builds no string.
        _shownPoints = rankPoints;
        _shownThreshold = nextRankPoints;
        remainingText.Text = rankPoints.ToString(CultureInfo.InvariantCulture) + "/" + nextRankPoints.ToString(CultureInfo.InvariantCulture);
    }

    public void AddRankPoints(float points)
    {
        rankPoints += points;
        Game.Store.SetFloat(GameKeys.RankPoints, rankPoints);
        if (rankPoints >= nextRankPoints) RankUp();
    }

    public void RankUp()
    {
        SoundFxManager.instance?.MultiplierWinSound?.Play();
        if (RankUpPrefab != null) Instantiate(RankUpPrefab);
        userRank++;
        rankPoints = 0f;
        Game.Store.SetInt(GameKeys.UserRank, userRank);
        Game.Store.SetFloat(GameKeys.RankPoints, rankPoints);
        UpdateNextRankPoints();
        CheckRank();
    }

    public void CheckRank()
    {
        foreach (var row in userRanks)
        {
            if (row.rankNumber > userRank) continue;
            if (rankName != null) rankName.Text = row.rankName;
            bonusCoinReward = row.bonusCoins;
            if (rankText != null) rankText.Text = (userRank + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateNextRankPoints()
    {
        foreach (var row in userRanks)
            if (row.rankNumber <= userRank) nextRankPoints = row.rankPointsRequired;
    }
}
