using System.Numerics;
using Reelhouse.Engine;
using Reelhouse.Game.Content;

namespace Reelhouse.Game;

/// <summary>
/// The autoplay's hand in the bonus rounds: on the Egypt counter it rolls once (a take is only
/// possible after a roll) and then takes, or with "risk" spends every chance first; on the
/// Casino wheel it spins and, once paid, continues. It counts the rounds by theme and the
/// coins they paid.
/// </summary>
public sealed class BonusAutoplay : IDisposable
{
    public const string Take = "take";
    public const string Risk = "risk";
    public static readonly string[] Choices = { Take, Risk };

    private readonly World _world;
    private readonly GameScope _game;
    private readonly string _policy;
    private readonly long _winningsAtStart;
    private readonly SortedDictionary<string, int> _rounds = new();
    private double _readySince = -1;

    /// <summary>How long the hand rests on a result (a stopped counter, a paid prize) before pressing on, as a player reads it.</summary>
    public const double ReadSeconds = 1.0;

    public BonusAutoplay(World world, string policy)
    {
        _world = world;
        _game = GameScope.Of(world);
        _policy = policy;
        _winningsAtStart = _game.Ledger.Total(CoinSource.BonusRound);
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The bonus rounds entered, by theme.</summary>
    public IReadOnlyDictionary<string, int> Rounds => _rounds;
    public long Winnings => _game.Ledger.Total(CoinSource.BonusRound) - _winningsAtStart;

    /// <summary>Plays the bonus round's part of this frame through <paramref name="press"/>; true while a round is on screen.</summary>
    public bool Handle(Action<Vector2> press)
    {
        Vector2? point;
        if (EgiptBonusController.instance is { IsDestroyed: false } egypt) point = Egypt(egypt);
        else if (CasinoBonusGame.instance is { IsDestroyed: false } casino) point = Casino(casino);
        else return false;
        if (point is not { } at)
        {
            _readySince = -1;
            return true;
        }
        var now = _world.Time.Time;
        if (_readySince < 0) _readySince = now;
        if (now - _readySince < ReadSeconds) return true;
        _readySince = -1;
        press(at);
        return true;
    }

    private Vector2? Egypt(EgiptBonusController round)
    {
        if (round.Taken) return round.IsInvoking(nameof(EgiptBonusController.Continue)) ? null : PointOf(EgyptBonusScene.ContinueButtonName);
        if (!round.TakesPresses || round.IsInvoking(nameof(EgiptBonusController.Risk)) || round.IsInvoking(nameof(EgiptBonusController.Take)))
            return null;
        var takeNow = round.canTake && (_policy == Take || round.tries == 0);
        return PointOf(takeNow ? EgyptBonusScene.TakeButtonName : EgyptBonusScene.RiskButtonName);
    }

    private Vector2? Casino(CasinoBonusGame round)
    {
        if (round.IsInvoking(nameof(CasinoBonusGame.SpinTheWheel)) || round.IsInvoking(nameof(CasinoBonusGame.Continue))) return null;
        if (!round.spinning && !round.spun) return PointOf(CasinoBonusScene.SpinButtonName);
        return round.Paid ? PointOf(CasinoBonusScene.ContinueButtonName) : null;
    }

    private Vector2? PointOf(string button) =>
        _world.Find(button) is { ActiveInHierarchy: true } target ? BonusSceneParts.CanvasPointOf(_world, target) : null;

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == GameEffects.EgyptBonusScene) Count(Themes.Egypt);
        else if (scene.Name == GameEffects.CasinoBonusScene) Count(Themes.Casino);
    }

    private void Count(Themes theme) => _rounds[theme.ToString()] = _rounds.GetValueOrDefault(theme.ToString()) + 1;

    public void Dispose() => _world.Scenes.SceneLoaded -= OnSceneLoaded;
}
