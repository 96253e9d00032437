using Reelhouse.Engine.Tests.Storage;

namespace Reelhouse.Engine.Tests;

/// <summary>
/// Entry point of the test assembly when it runs as a program: tests start it as a child
/// process to do work they then interrupt.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case []:
                return 0;
            case ["store-burst", var folder]:
                StoreBurst.Run(folder);
                return 0;
            default:
                Console.Error.WriteLine("usage: store-burst <folder>");
                return 2;
        }
    }
}
