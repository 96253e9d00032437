namespace Reelhouse.SlotMath;

/// <summary>
/// The figures computed exactly from the model, for the steady state, averaged over the 4⁵
/// equally likely choices of every reel's rareItemChance (a "configuration"). Wins are line
/// multipliers at a bet of 1 per line on every line.
/// </summary>
internal sealed record ExactFigures(
    int Lines,
    double Rtp,
    double MeanWin,
    double SecondMoment,
    double? HitFrequency,
    IReadOnlyList<double> ScatterCounts,
    double BonusFrequency,
    IReadOnlyList<double> RtpByConfiguration,
    IReadOnlyList<IReadOnlyList<double>> RtpByReelStart)
{
    public const double VolatilityFactor = 1.64;

    public double Variance => SecondMoment - MeanWin * MeanWin;

    /// <summary>Standard deviation of a spin's win per coin bet.</summary>
    public double StandardDeviation => Math.Sqrt(Variance) / Lines;

    public double Volatility => VolatilityFactor * StandardDeviation;

    /// <summary>Three or more scatters on the visible grid.</summary>
    public double FreeSpinFrequency => ScatterCounts.Skip(3).Sum();

    public double RtpMin => RtpByConfiguration.Min();
    public double RtpMax => RtpByConfiguration.Max();
}
