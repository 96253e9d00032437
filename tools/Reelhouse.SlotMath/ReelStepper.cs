using Reelhouse.Engine;

namespace Reelhouse.SlotMath;

/// <summary>
/// Steps one spin frame by frame with the same arithmetic the game does, in 32-bit floats:
/// the frame interval from a clock advanced a fixed step, the start routine waiting between
/// reels, each reel's delayed stop request, each symbol moving down and wrapping to the top
/// (in the order the symbols were created), and the wrap that stops a reel once its stop was
/// requested.
/// </summary>
internal static class ReelStepper
{
    private const int FrameLimit = 100_000;

    /// <param name="rotation">How far the reels' lists have turned since they were built: it
    /// decides the order in which the symbols of a list position update within a frame.</param>
    public static ReelTimingResult Run(MachineTiming timing, SpinStart start, int rotation)
    {
        var reels = Enumerable.Range(0, timing.Reels).Select(_ => new SteppedReel(timing, rotation)).ToArray();
        var time = new SteppedClock(1.0 / timing.FramesPerSecond);
        var nextReel = 0;
        var routineWaitUntil = 0.0;
        var routineResumeFrame = 0L;

        void StartNextReel()
        {
            reels[nextReel].StartSpin(time.Time + (timing.TimeOfSpin + nextReel * timing.StopDelayPerReel));
            nextReel++;
            routineWaitUntil = time.Time + timing.StartInterval;
            routineResumeFrame = time.FrameCount + 1;
        }

        while (time.FrameCount < FrameLimit)
        {
            time.Advance();
            var first = time.FrameCount == 1;
            if (first && start == SpinStart.Button) StartNextReel();
            foreach (var reel in reels) reel.Update(time.FrameCount, time.DeltaTime);
            foreach (var reel in reels) reel.RunDueStop(time.Time, time.FrameCount);
            if (first && start == SpinStart.DelayedCall) StartNextReel();
            else if (nextReel > 0 && nextReel < reels.Length && time.FrameCount >= routineResumeFrame
                     && time.Time + FrameTime.DueMargin >= routineWaitUntil)
                StartNextReel();
            if (nextReel == reels.Length && reels.All(r => r.Stopped))
                return new ReelTimingResult(
                    reels.Select(r => r.Wraps).ToArray(),
                    reels.Select(r => r.StopEarlierTolerance).ToArray(),
                    reels.Select(r => r.StopLaterTolerance).ToArray(),
                    reels.Min(r => r.ClosestToWrapLine));
        }
        throw new InvalidOperationException("The reels did not stop within " + FrameLimit + " frames.");
    }

    /// <summary>The wrap counts, checked to be the same whatever the lists' rotation.</summary>
    public static ReelTimingResult WrapCounts(MachineTiming timing, SpinStart start)
    {
        var results = Enumerable.Range(0, timing.SymbolsPerReel).Select(rotation => Run(timing, start, rotation)).ToArray();
        foreach (var other in results.Skip(1))
            if (!other.Wraps.SequenceEqual(results[0].Wraps))
                throw new InvalidOperationException("The wrap counts depend on the order the symbols update in.");
        return results.MinBy(r => r.ClosestToWrapLine)!;
    }
}
