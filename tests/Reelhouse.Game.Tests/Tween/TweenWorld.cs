using Reelhouse.Engine;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Tween;

/// <summary>
/// A fresh world that drives the tweens, stepped 0.125 s a frame (a step that adds up exactly
/// in floats), with the log lines of the test collected. Every test gets its own, which also
/// gives the tweens a fresh manager.
/// </summary>
public sealed class TweenWorld : IDisposable
{
    public const float Step = 0.125f;

    public TweenWorld(double step = Step)
    {
        Host = new HeadlessHost(step: step);
        Log.SetListener(Logs.Add);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<string> Logs { get; } = new();
    /// <summary>Frame passes run so far.</summary>
    public int Pass { get; private set; }

    internal KivTween.KivTweenManager? Manager =>
        World.Find(KivTween.KivTweenManager.ObjectName)?.GetComponent<KivTween.KivTweenManager>();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Pass++;
            Host.Step();
        }
    }

    public SceneObject CreateObject(string name = "Piece") => World.CreateObject(name);

    /// <summary>An object under a canvas, so that it is a user-interface element with a rectangle.</summary>
    public SceneObject CreateElement(string name = "Element")
    {
        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return World.CreateObject(name, canvas);
    }

    /// <summary>Set by a test that means to provoke a behaviour failure; otherwise one fails the test.</summary>
    public bool ExpectErrors { get; set; }

    public void Dispose()
    {
        Log.SetListener(null);
        WorldErrors.AssertNone(World, ExpectErrors);
    }
}
