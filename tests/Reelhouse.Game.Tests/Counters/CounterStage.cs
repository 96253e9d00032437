using System.Globalization;
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.Counters;

/// <summary>
/// A bare world with one counter of each kind: a user-interface text (<see cref="CoinDisplay"/>)
/// and a text mesh (<see cref="CoinsUpdate"/>).
/// </summary>
internal sealed class CounterStage : IDisposable
{
    public const double Frame = 1.0 / 60.0;
    public const string SceneName = "Counter Test";

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <param name="saved">The balance saved in the store.</param>
    /// <param name="inMemory">The wallet when the scene opens; the saved balance unless given.</param>
    public CounterStage(int saved, int? inMemory = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Host = new HeadlessHost(1);
        Game.noOfCoinsLeft = saved;
        Game.SaveGameSettings();
        Game.noOfCoinsLeft = inMemory ?? saved;
        World.Scenes.Register(SceneName, scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var display = scene.CreateObject("Coin Display", canvas);
            Display = display.AddComponent<CoinDisplay>();
            Display.text = display.AddComponent<UIText>();
            var mesh = scene.CreateObject("Coins Update");
            Mesh = mesh.AddComponent<CoinsUpdate>();
            Mesh.texMesh = mesh.AddComponent<TextMesh>();
        });
        World.Begin(SceneName);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public double Now => World.Time.Time;
    public CoinDisplay Display { get; private set; } = null!;
    public CoinsUpdate Mesh { get; private set; } = null!;
    public (string Display, string Mesh) Texts => (Display.text!.Text, Mesh.texMesh!.Text);

    public void Step() => Host.Step();

    /// <summary>Steps for <paramref name="seconds"/>, returning each frame's time and texts.</summary>
    public List<(double Time, string Display, string Mesh)> Record(double seconds)
    {
        var frames = new List<(double, string, string)>();
        var end = Now + seconds - 1e-6;
        while (Now < end)
        {
            Step();
            // A counting figure is written over in place, so each frame keeps a copy of what it showed.
            frames.Add((Now, new string(Texts.Display), new string(Texts.Mesh)));
        }
        return frames;
    }

    /// <summary>Unloading the scene deactivates the counters, which stop listening.</summary>
    public void Dispose()
    {
        foreach (var counter in new Behaviour[] { Display, Mesh })
            if (counter is { IsDestroyed: false }) World.DestroyImmediate(counter.SceneObject);
        CultureInfo.CurrentCulture = _culture;
        WorldErrors.AssertNone(World, expected: false);
    }
}
