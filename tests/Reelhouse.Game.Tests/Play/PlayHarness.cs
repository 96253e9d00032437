using System.Text.Json;
using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Play;

/// <summary>A headless game run on a manual clock, as the desktop's headless mode runs it.</summary>
public sealed class PlayHarness : IDisposable
{
    public PlayHarness(int seed, params string[] gameArgs) : this(new HeadlessHost(seed), gameArgs)
    {
    }

    /// <summary>Starts the game on a host the test prepared (a store with keys already set, say).</summary>
    public PlayHarness(HeadlessHost host, params string[] gameArgs) : this(host, gameArgs, SceneNames.GamePlay)
    {
    }

    private PlayHarness(HeadlessHost host, string[] gameArgs, string scene)
    {
        Host = host;
        Run = GameEntry.Start(Host.World, gameArgs, scene);
    }

    /// <summary>Starts the game in <paramref name="scene"/> on a host the test prepared.</summary>
    public static PlayHarness InScene(HeadlessHost host, string scene, params string[] gameArgs) => new(host, gameArgs, scene);

    public HeadlessHost Host { get; }
    public GameRun Run { get; }
    public World World => Host.World;

    public void Step()
    {
        Run.BeforeFrame();
        Host.Step();
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds * 60));

    public bool RunUntil(Func<bool> condition, int maxFrames = 200_000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Step();
        return condition();
    }

    /// <summary>Plays the autoplay to its end and returns the summary's fields.</summary>
    public JsonElement Autoplay(int maxFrames = 2_000_000)
    {
        Assert.True(RunUntil(() => Run.IsFinished, maxFrames), "autoplay did not finish");
        return JsonDocument.Parse(Run.Summary()!).RootElement;
    }

    /// <summary>Set by a test that means to provoke a behaviour failure; otherwise one fails the test.</summary>
    public bool ExpectErrors { get; set; }

    public void Dispose()
    {
        Run.Dispose();
        WorldErrors.AssertNone(World, ExpectErrors);
    }
}
