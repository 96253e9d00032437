namespace Reelhouse.ParCheck;

/// <summary>
/// Sessions of one machine at one bet, measured: the mean of their returns and its standard
/// error (the sessions are independent and of one length), and the bonus rounds a spin met, with
/// its standard error over the sessions likewise; <see cref="Failed"/> counts the sessions that did not end
/// with a summary, which are left out.
/// </summary>
public sealed record Measurement(IReadOnlyList<HeadlessSession> Sessions, int Failed = 0)
{
    public double Return => Sessions.Average(session => session.Return);

    public double ReturnStdErr => StdErr(Sessions.Select(session => session.Return).ToArray());

    public double BonusRate => (double)Sessions.Sum(session => session.BonusRounds) / Sessions.Sum(session => session.Spins);

    public double BonusRateStdErr => StdErr(Sessions.Select(session => (double)session.BonusRounds / session.Spins).ToArray());

    /// <summary>How many of its standard errors the measured return lies from <paramref name="model"/>.</summary>
    public double Deviation(double model) => ReturnStdErr > 0 ? (Return - model) / ReturnStdErr : Return == model ? 0 : double.PositiveInfinity;

    private static double StdErr(double[] values)
    {
        if (values.Length < 2) return double.PositiveInfinity;
        var mean = values.Average();
        var variance = values.Sum(value => (value - mean) * (value - mean)) / (values.Length - 1);
        return Math.Sqrt(variance / values.Length);
    }
}
