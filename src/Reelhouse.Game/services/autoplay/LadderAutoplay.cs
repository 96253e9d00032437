using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Plays one ladder: presses the chosen lane's button, waits for the prize to finish counting,
/// presses Take, and reports the lane, the landing lane, the prize and what the ledger paid.
/// </summary>
public sealed class LadderAutoplay : SceneAutoplay
{
    /// <summary>Frames to wait for the game to appear, or for its result, before giving up.</summary>
    private const int PatienceFrames = 3600;

    private readonly int _lane;
    private readonly long _ladderStart;
    private LadderGame? _game;
    private bool _picked;
    private bool _taken;
    private int _frames;
    private int _prize = -1;

    public LadderAutoplay(World world, int lane) : base(world, SceneNames.LadderGame)
    {
        _lane = lane;
        _ladderStart = Game.Ledger.Total(CoinSource.Ladder);
    }

    protected override void Play()
    {
        if (++_frames > PatienceFrames || _taken)
        {
            Finished = true;
            return;
        }
        _game ??= World.FindObjectOfType<LadderGame>();
        if (_game is not { buttons.Length: > 0 }) return;
        if (!_picked)
        {
            _picked = true;
            Press(_game.buttons[_lane].SceneObject.RequireComponent<Image>());
            return;
        }
        if (!_game.ResultShown || _game.bet != _game.bonusList[_game.LandingLane]) return;
        _prize = _game.bet;
        _taken = true;
        Press(_game.takeButton!.SceneObject.RequireComponent<Image>());
    }

    protected override (string, object?) Report() => ("ladder", new Dictionary<string, object>
    {
        ["lane"] = _lane,
        ["landingLane"] = _game?.LandingLane ?? -1,
        ["prize"] = _prize,
        ["practice"] = _game?.IsPractice ?? false,
        ["paid"] = Game.Ledger.Total(CoinSource.Ladder) - _ladderStart,
    });
}
