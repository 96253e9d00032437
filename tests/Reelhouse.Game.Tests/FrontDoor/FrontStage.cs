/*
 * Starts the game through GameEntry.Start on a headless host and lets a test drive it frame by
 * frame. Each frame calls Run.BeforeFrame and then Host.Step, in that order. Two stages given the
 * same store act as two runs of one installation.
 */
using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.FrontDoor;

/// <summary>A run of the game from a named scene on a store that may outlive it, as a restart would see it.</summary>
public sealed class FrontStage : IDisposable
{
    public FrontStage(KeyValueStore store, string scene, string platformId = "Headless", params string[] args)
    {
        Platform = new HeadlessPlatform { PlatformId = platformId };
        Host = new HeadlessHost(5, store, platform: Platform);
        Run = GameEntry.Start(Host.World, args, scene);
    }

    public static KeyValueStore NewStore() => new(new MemoryStoreBackend());

    public HeadlessHost Host { get; }
    public HeadlessPlatform Platform { get; }
    public GameRun Run { get; }
    public World World => Host.World;
    public GameScope Game => GameScope.Of(World);
    public string? Scene => World.Scenes.Loaded.Count > 0 ? World.Scenes.Loaded[0].Name : null;
    public bool ExpectErrors { get; set; }

    public void RunSeconds(double seconds)
    {
        // Part frames round up at 60 a second, so 0.01 s still runs one frame.
        for (var i = 0; i < (int)Math.Ceiling(seconds * 60); i++)
        {
            Run.BeforeFrame();
            Host.Step();
        }
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 20_000)
    {
        // Tested before each frame, so a condition that already holds runs none.
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Run.BeforeFrame();
            Host.Step();
        }
        return condition();
    }

    public T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    public void Dispose()
    {
        // The run ends first, so the error check also covers its shutdown.
        Run.Dispose();
        WorldErrors.AssertNone(World, ExpectErrors);
    }
}
