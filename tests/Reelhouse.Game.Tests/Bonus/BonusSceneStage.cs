using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Content;
using Reelhouse.Game.Tests.Core;

namespace Reelhouse.Game.Tests.Bonus;

/// <summary>
/// One bonus-round scene built as the game builds it, on a headless world with a stored bet
/// per line; "Game Play" is a bare scene, so leaving the round can be seen without a machine.
/// </summary>
public sealed class BonusSceneStage : IDisposable
{
    public const int StartBalance = 1_000;

    public BonusSceneStage(string scene, Action<Scene> build, int? storedBet = 100, int seed = 1, IKeyValueStore? store = null)
    {
        Fixture = new MachineFixture(seed, store: store);
        Game = GameScope.Of(World);
        if (storedBet is { } bet) World.Store.SetInt(GameKeys.BetAmm, bet);
        Game.Purse.SetBalance(CoinSource.Adjustment, StartBalance);
        World.Scenes.Register(SceneNames.GamePlay, _ => { });
        World.Scenes.Register(scene, build);
        World.Scenes.SceneLoaded += loaded => Loads.Add(loaded.Name);
        World.Begin(scene);
        Loads.Clear();
        Fixture.Step();
    }

    public MachineFixture Fixture { get; }
    public World World => Fixture.World;
    public GameScope Game { get; }
    public List<string> Loads { get; } = new();
    public int Balance => Game.noOfCoinsLeft;
    public long BonusPaid => Game.Ledger.Total(CoinSource.BonusRound);

    public void RunSeconds(double seconds) => Fixture.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 5_000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Fixture.Step();
        return condition();
    }

    /// <summary>Holds a key down for one frame.</summary>
    public void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        Fixture.Step();
        World.Input.SetKey(key, false);
        Fixture.Step();
    }

    public void Dispose() => Fixture.Dispose();

    public static BonusSceneStage Egypt(int? storedBet = 100, int seed = 1, IKeyValueStore? store = null) => new(GameEffects.EgyptBonusScene, EgyptBonusScene.Build, storedBet, seed, store);
    public static BonusSceneStage Casino(int seed = 1, IKeyValueStore? store = null) => new(GameEffects.CasinoBonusScene, CasinoBonusScene.Build, 100, seed, store);
}
