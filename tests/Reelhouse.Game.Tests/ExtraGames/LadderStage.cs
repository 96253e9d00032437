using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Content;
using Reelhouse.Game.Tests.Core;

namespace Reelhouse.Game.Tests.ExtraGames;

/// <summary>The ladder scene as shipped, on a headless world with a settable calendar day and a wallet of 1,000.</summary>
internal sealed class LadderStage : IDisposable
{
    public const int Balance = 1000;
    private readonly MachineFixture _fixture;

    public LadderStage(int seed = 1)
    {
        _fixture = new MachineFixture(seed);
        using (World.Enter()) GameScope.Of(World).Purse.SetBalance(CoinSource.Adjustment, Balance);
        _fixture.Build(LadderScene.Build);
        _fixture.Step();
    }

    public World World => _fixture.World;
    public GameScope Scope => GameScope.Of(World);
    public LadderGame Game => World.FindObjectOfType<LadderGame>()!;
    public long PaidByLadder => Scope.Ledger.Total(CoinSource.Ladder);
    public IKeyValueStore Store => World.Store;

    public DateOnly Today
    {
        set => ((HeadlessPlatform)World.Platform).Today = value;
    }

    public void RunFrames(int frames) => _fixture.RunFrames(frames);
    public void RunSeconds(double seconds) => _fixture.RunSeconds(seconds);

    /// <summary>Takes every rung away, so each lane runs straight down.</summary>
    public void ClearRungs()
    {
        var game = Game;
        for (var x = 1; x < game.cols; x += 2)
            for (var y = 0; y < game.rows; y++) game.grid[x, y] = false;
    }

    /// <summary>Picks lane <paramref name="lane"/> (0–5) and waits for the prize to be counted.</summary>
    public void PlayLane(int lane)
    {
        Game.SetLane(lane * 2);
        for (var i = 0; i < 60 * 60 && !(Game.ResultShown && Game.bet == Game.bonusList[Game.LandingLane]); i++) _fixture.Step();
        Assert.True(Game.ResultShown, "the walk did not end");
    }

    /// <summary>Presses a button through the pointer, as a player's tap does.</summary>
    public void Tap(Button button)
    {
        var centre = button.SceneObject.RequireComponent<Image>().CanvasMatrix.Translation;
        World.Input.SetPointer(new System.Numerics.Vector2(centre.X, centre.Y), true);
        _fixture.Step();
        World.Input.SetPointer(World.Input.PointerPosition, false);
        _fixture.Step();
        _fixture.Step();
    }

    public void Dispose() => _fixture.Dispose();
}
