namespace Reelhouse.SlotMath;

/// <summary>What a run of simulated spins counts; integer sums, so merging in any order gives the same totals.</summary>
internal struct SimulationTally
{
    public long Spins;
    public long Hits;
    public Int128 SumWin;
    public Int128 SumWinSquared;
    public long FreeSpinTriggers;
    public long BonusLines;
    /// <summary>Bonus rounds opened, as a session of the game opens them (see <see cref="SpinKernel"/>).</summary>
    public long BonusRounds;
    /// <summary>Spins by win range (<see cref="WinBuckets"/>).</summary>
    public TallyCounts Buckets;
    /// <summary>Spins by scatters on the grid: 0 … 5.</summary>
    public TallyCounts Scatters;
    /// <summary>Spins by celebration tier at the default bet: none, big, super big, jackpot.</summary>
    public TallyCounts Tiers;
    /// <summary>Spins whose line win reached each of the run's thresholds, and the sum of their wins.</summary>
    public TallyCounts TailSpins;
    public TallyCounts TailWins;

    public void Add(in SimulationTally other)
    {
        Spins += other.Spins;
        Hits += other.Hits;
        SumWin += other.SumWin;
        SumWinSquared += other.SumWinSquared;
        FreeSpinTriggers += other.FreeSpinTriggers;
        BonusLines += other.BonusLines;
        BonusRounds += other.BonusRounds;
        for (var i = 0; i < TallyCounts.Size; i++)
        {
            Buckets[i] += other.Buckets[i];
            Scatters[i] += other.Scatters[i];
            Tiers[i] += other.Tiers[i];
            TailSpins[i] += other.TailSpins[i];
            TailWins[i] += other.TailWins[i];
        }
    }
}
