using Reelhouse.Engine;
using Reelhouse.Game.Content;
using Reelhouse.Game.Tests.Core;

namespace Reelhouse.Game.Tests.ExtraGames;

/// <summary>The area-capture scene as shipped, on a grid of the size a test asks for, steered by held arrow keys.</summary>
internal sealed class CaptureStage : IDisposable
{
    private readonly MachineFixture _fixture;

    public CaptureStage(int cols = QixGame.DefaultCols, int rows = QixGame.DefaultRows, double step = 1.0 / 60.0)
    {
        _fixture = new MachineFixture(step: step);
        _fixture.Build(scene => CaptureScene.Build(scene, cols, rows));
        _fixture.Step();
        Game = _fixture.World.FindObjectOfType<QixGame>()!;
    }

    public QixGame Game { get; }
    public World World => _fixture.World;
    public (int X, int Y) At => (Game.cursor!.x, Game.cursor.y);

    /// <summary>Holds <paramref name="key"/> until the cursor has taken <paramref name="steps"/> steps, or gives up after a frame budget.</summary>
    public void Walk(Key key, int steps)
    {
        var start = At;
        var input = World.Input;
        input.SetKey(key, true);
        for (var frame = 0; frame < steps * 3 + 6 && Distance(start) < steps; frame++) _fixture.Step();
        input.SetKey(key, false);
        _fixture.Step();
    }

    /// <summary>Walks a route written as legs such as "U69" or "L45 D29".</summary>
    public void Route(string route)
    {
        foreach (var leg in route.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Walk(leg[0] switch { 'U' => Key.Up, 'D' => Key.Down, 'L' => Key.Left, _ => Key.Right }, int.Parse(leg[1..]));
    }

    public void RunFrames(int frames) => _fixture.RunFrames(frames);

    public int Count(PIXELSTYLE style) => Game.CountArea(style);

    public void Dispose() => _fixture.Dispose();

    private int Distance((int X, int Y) start) => Math.Abs(At.X - start.X) + Math.Abs(At.Y - start.Y);
}
