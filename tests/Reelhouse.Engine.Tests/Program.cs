using Reelhouse.Engine.Tests.Storage;

namespace Reelhouse.Engine.Tests;

/// <summary>
/// Entry point of the test assembly: the test runner starts it to run the tests, and tests
/// start it as a child process with "store-burst" to do work they then interrupt.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args is ["store-burst", var folder])
        {
            StoreBurst.Run(folder);
            return 0;
        }
        return await Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args).ConfigureAwait(false);
    }
}
