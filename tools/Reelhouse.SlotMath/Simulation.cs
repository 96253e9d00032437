using System.Diagnostics;

namespace Reelhouse.SlotMath;

/// <summary>
/// The seeded Monte-Carlo run: the spins are cut into pieces of equal size, each with its own
/// generator drawn from the seed and the piece's number and its own fresh reels (played a few
/// spins unscored first, so the carried lucky faces reach their steady state), played as a session
/// of the game plays them, the reels built again after every bonus round (with
/// <c>rebuildsAfterRound</c> off, one unbroken chain, as the exact figures assume). Each worker
/// makes one kernel and plays every piece it takes on it; the tallies are integer sums, so a
/// seed gives the same figures on any number of threads.
/// </summary>
internal static class Simulation
{
    /// <summary>Spins a piece: small enough to share out evenly, large enough that its burn-in costs nothing.</summary>
    public const long PieceSpins = 1 << 16;

    /// <summary>A carried face survives a spin with chance at most 1/4, so after 32 spins what the fresh reels started with weighs below 10⁻¹⁹.</summary>
    public const int BurnIn = 32;

    public static SimulationFigures Run(MachineModel model, LineAutomaton automaton, IReadOnlyList<long> thresholds, long spins, ulong seed, int threads,
        bool rebuildsAfterRound = true)
    {
        var pieces = (int)((spins + PieceSpins - 1) / PieceSpins);
        var tallies = new SimulationTally[pieces];
        var tiers = CelebrationTiers.At(CelebrationTiers.DefaultBetPerLine, model.Lines.Length);
        // Every worker at once: the pool would otherwise add threads slowly during a short run.
        ThreadPool.GetMinThreads(out var workers, out var completionPorts);
        if (workers < threads) ThreadPool.SetMinThreads(threads, completionPorts);
        var watch = Stopwatch.StartNew();
        Parallel.For(0, pieces, new ParallelOptions { MaxDegreeOfParallelism = threads },
            () => new SpinKernel(model, automaton, thresholds, tiers, rebuildsAfterRound),
            (index, _, kernel) =>
            {
                var rng = Xoshiro256.ForStream(seed, (ulong)index);
                kernel.BuildReels();
                var discarded = new SimulationTally();
                kernel.Run(ref rng, BurnIn, ref discarded);
                var tally = new SimulationTally();
                kernel.Run(ref rng, Math.Min(PieceSpins, spins - index * PieceSpins), ref tally);
                tallies[index] = tally;
                return kernel;
            },
            _ => { });
        watch.Stop();
        var total = new SimulationTally();
        foreach (var tally in tallies) total.Add(tally);
        return new SimulationFigures(total, model.Lines.Length, threads, watch.Elapsed.TotalSeconds);
    }
}
