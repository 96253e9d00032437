using Reelhouse.Engine;

namespace Reelhouse.Game.Tests;

/// <summary>
/// The frame loop logs and counts a behaviour's failure instead of throwing, so a fixture
/// checks the count when its test ends: a swallowed failure fails the test that caused it.
/// </summary>
internal static class WorldErrors
{
    public static void AssertNone(World world, bool expected)
    {
        if (expected || world.ErrorCount == 0) return;
        Assert.Fail($"{world.ErrorCount} behaviour failure(s) were logged during the test; the last: {world.LastError}");
    }
}
