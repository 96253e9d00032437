/*
 * Holds running counts in public fields that other code raises directly, and copies them into new
 * dictionaries on request. Jackpot games are counted by name: Game finds or creates the tally to
 * raise, and MiniGameSummary later adds those tallies up. A summary is a snapshot, so later counts
 * do not change it.
 */
namespace Reelhouse.Game;

/// <summary>Counts of what the jackpots, jackpot games, second chances and adverts did in a world.</summary>
public sealed class PlayTally
{
    public int JackpotsWon;
    public long JackpotsPaid;
    public readonly Dictionary<string, MiniGameTally> MiniGames = new();
    public int SecondChancesOffered;
    public int SecondChancesWatched;
    public int SecondChancesSkipped;
    public int SecondChancesGranted;
    public int AdSpinsCounted;
    public int InterstitialsShown;
    public int RewardedFinished;

    public Dictionary<string, long> Jackpots() => new() { ["won"] = JackpotsWon, ["paid"] = JackpotsPaid };

    public Dictionary<string, object> MiniGameSummary()
    {
        // Ordinal sorting keeps the names in the same order whichever game was opened first.
        var byGame = new SortedDictionary<string, Dictionary<string, long>>(StringComparer.Ordinal);
        foreach (var (name, tally) in MiniGames) byGame[name] = tally.Summary();
        // Openings of 2 and 1 in two games give "opened" 3; with no games the totals are 0. The
        // counts are boxed as int but "paid" as long, which matters to code that unboxes them.
        return new Dictionary<string, object>
        {
            ["opened"] = MiniGames.Values.Sum(t => t.Opened),
            ["won"] = MiniGames.Values.Sum(t => t.Won),
            ["lost"] = MiniGames.Values.Sum(t => t.Lost),
            ["paid"] = MiniGames.Values.Sum(t => t.Paid),
            ["byGame"] = byGame,
        };
    }

    public Dictionary<string, int> SecondChances() => new()
    {
        ["offered"] = SecondChancesOffered, ["watched"] = SecondChancesWatched,
        ["skipped"] = SecondChancesSkipped, ["granted"] = SecondChancesGranted,
    };

    public Dictionary<string, int> Ads() => new()
    {
        ["spinsCounted"] = AdSpinsCounted, ["interstitialsShown"] = InterstitialsShown, ["rewardedFinished"] = RewardedFinished,
    };

    /// <summary>
    /// Returns the live tally, so raising its fields is enough. Asking for a new name adds it, and
    /// it then appears in the summary even with zeros. Names differing in case are separate games.
    /// </summary>
    public MiniGameTally Game(string name)
    {
        if (!MiniGames.TryGetValue(name, out var tally)) MiniGames[name] = tally = new MiniGameTally();
        return tally;
    }
}

/// <summary>One jackpot game's openings, won and lost draws and coins paid.</summary>
public sealed class MiniGameTally
{
    public int Opened;
    public int Won;
    public int Lost;
    public long Paid;

    public Dictionary<string, long> Summary() => new() { ["opened"] = Opened, ["won"] = Won, ["lost"] = Lost, ["paid"] = Paid };
}
