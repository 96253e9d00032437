namespace Reelhouse.Tests;

/// <summary>
/// What a steady piece of work allocates on the current thread: the least of a few runs. With
/// other tests running beside it, a test's thread has once seen a one-off allocation that the
/// work itself does not make (the runtime's own, as far as could be told); work that
/// allocates does so on every run.
/// </summary>
public static class SteadyAllocation
{
    public static long Bytes(Action run, int runs = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs && least != 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
