namespace Reelhouse.SlotMath;

/// <summary>The figures of a simulated run, with standard errors of the means.</summary>
internal sealed record SimulationFigures(SimulationTally Tally, int Lines, int Threads, double Seconds)
{
    public const double Z95 = 1.96;

    public long Spins => Tally.Spins;

    public double MeanWin => (double)Tally.SumWin / Spins;

    public double Variance => Math.Max(0, (double)Tally.SumWinSquared / Spins - MeanWin * MeanWin);

    public double Rtp => MeanWin / Lines;

    public double RtpStdErr => Math.Sqrt(Variance / Spins) / Lines;

    public double RtpLow => Rtp - Z95 * RtpStdErr;

    public double RtpHigh => Rtp + Z95 * RtpStdErr;

    public double Volatility => ExactFigures.VolatilityFactor * Math.Sqrt(Variance) / Lines;

    public double HitFrequency => Fraction(Tally.Hits);

    public double FreeSpinFrequency => Fraction(Tally.FreeSpinTriggers);

    public double BonusFrequency => Fraction(Tally.BonusLines);

    /// <summary>The bonus rounds a spin opens over a session, free spins counted as spins: what a player meets.</summary>
    public double BonusRoundFrequency => Fraction(Tally.BonusRounds);

    public double SpinsPerSecond => Spins / Seconds;

    public double Fraction(long count) => (double)count / Spins;

    /// <summary>The standard error of a frequency estimated from <paramref name="count"/> spins out of all.</summary>
    public double FrequencyStdErr(long count)
    {
        var p = Fraction(count);
        return Math.Sqrt(p * (1 - p) / Spins);
    }
}
