namespace Reelhouse.Tests;

/// <summary>
/// What a steady piece of work allocates on the current thread: the least of a few runs. Now
/// and then the runtime allocates on whichever thread happens to grow one of its process-wide
/// caches, a one-off that the threads of tests running beside this one race for; work that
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
