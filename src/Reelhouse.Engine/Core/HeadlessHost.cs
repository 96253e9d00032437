using System.Numerics;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine;

/// <summary>
/// Runs a world without a window on a manual clock that advances a fixed step per frame,
/// as fast as the processor allows. Tests and the headless game use it. The host's world
/// becomes current on the thread that creates it, so code run between frames finds it.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="now">Where a headless platform's wall clock starts (else the real time now); it then moves with the manual clock.</param>
    public HeadlessHost(int seed = 1, IKeyValueStore? store = null, double step = 1.0 / 60.0, IPlatformServices? platform = null, DateTimeOffset? now = null)
    {
        Clock = new ManualClock(step);
        platform ??= new HeadlessPlatform();
        if (platform is HeadlessPlatform headless) headless.WallClock = new SteppedWallClock(now ?? DateTimeOffset.UtcNow, Clock);
        World = new World(Clock, seed, store ?? new KeyValueStore(new MemoryStoreBackend()), platform);
        World.MakeCurrent();
    }

    public ManualClock Clock { get; }
    public World World { get; }

    public void Step()
    {
        Clock.Advance();
        World.Step();
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / Clock.Step - 1e-9));

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>A press in one frame and a release at the same canvas point in the next.</summary>
    public void Click(Vector2 canvasPoint)
    {
        World.Input.SetPointer(canvasPoint, true);
        Step();
        World.Input.SetPointer(canvasPoint, false);
        Step();
    }

    public void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
    }
}
