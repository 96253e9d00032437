using System.Diagnostics;

namespace Reelhouse.SlotMath;

/// <summary>
/// The seeded Monte-Carlo run: the spins are shared evenly among the 4⁵ configurations (the
/// remainder going to configurations picked by the seed), so the run averages over
/// rareItemChance as the exact figures do. Each piece of work has its own generator drawn from
/// the seed and the piece's number, and the tallies are integer sums, so a seed gives the same
/// figures on any number of threads.
/// </summary>
internal static class Simulation
{
    private const double TransientLeft = 1e-6;

    public static SimulationFigures Run(MachineModel model, SimulationTables tables, long spins, ulong seed, int threads)
    {
        var pieces = Pieces(model.Configurations, spins, seed);
        var burnIn = BurnIn(model);
        var tallies = new SimulationTally[pieces.Count];
        // Every worker at once: the pool would otherwise add threads slowly during a short run.
        ThreadPool.GetMinThreads(out var workers, out var completionPorts);
        if (workers < threads) ThreadPool.SetMinThreads(threads, completionPorts);
        var watch = Stopwatch.StartNew();
        Parallel.For(0, pieces.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, index =>
        {
            var (configuration, count) = pieces[index];
            var rng = Xoshiro256.ForStream(seed, (ulong)index);
            var kernel = new SpinKernel(model, tables, configuration);
            kernel.BuildReels(ref rng);
            var tally = new SimulationTally();
            if (burnIn > 0)
            {
                var discarded = new SimulationTally();
                kernel.Run(ref rng, burnIn, ref discarded);
            }
            kernel.Run(ref rng, count, ref tally);
            tallies[index] = tally;
        });
        watch.Stop();
        var total = new SimulationTally();
        foreach (var tally in tallies) total.Add(tally);
        return new SimulationFigures(total, model.Lines.Length, threads, watch.Elapsed.TotalSeconds);
    }

    /// <summary>The configurations and spin counts of the pieces of work.</summary>
    private static List<(int Configuration, long Spins)> Pieces(int configurations, long spins, ulong seed)
    {
        var order = Enumerable.Range(0, configurations).ToArray();
        var shuffle = Xoshiro256.ForStream(seed, ulong.MaxValue);
        for (var i = order.Length - 1; i > 0; i--)
        {
            var j = shuffle.NextInt(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        var pieces = new List<(int, long)>();
        var each = spins / configurations;
        var remainder = spins % configurations;
        for (var rank = 0; rank < configurations; rank++)
        {
            var left = each + (rank < remainder ? 1 : 0);
            while (left > 0)
            {
                var piece = Math.Min(left, SpinKernel.LongestRun);
                pieces.Add((order[rank], piece));
                left -= piece;
            }
        }
        return pieces;
    }

    /// <summary>
    /// Spins to play unscored after the reels are built. Only a reel whose lucky symbol stays the
    /// same from spin to spin carries a face over; it reaches its steady state once a draw
    /// succeeds, so play until the chance that none has is below one in a million.
    /// </summary>
    private static long BurnIn(MachineModel model)
    {
        long spins = 0;
        foreach (var placement in model.Placements.SelectMany(starts => starts))
        {
            if (!placement.KeepsSymbol || placement.Success <= 0) continue;
            var needed = placement.Success >= 1 ? 1 : (long)Math.Ceiling(Math.Log(TransientLeft) / Math.Log(1 - placement.Success));
            spins = Math.Max(spins, needed);
        }
        return spins;
    }
}
