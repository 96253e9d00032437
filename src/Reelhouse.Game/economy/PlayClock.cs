using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Begins the session when the game starts (a snapshot of the ledger's meters and the game
/// time) and keeps the time played in every run in the store, brought up to date every
/// <see cref="SaveEverySeconds"/>. Time is the world's game time, so a stalled or suspended
/// window does not count as play. It lives on an object of its own that survives scene loads.
/// </summary>
public sealed class PlayClock : Behaviour
{
    public const string ObjectName = "Play Clock";
    public const int SaveEverySeconds = 10;

    [NotCopied] private long _saved;

    public static PlayClock Create(World world)
    {
        var game = GameScope.Of(world);
        game.Session = new SessionMeters(game.Ledger, world.Time.Time, world.Store.GetInt(GameKeys.SecondsPlayed));
        var root = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(root);
        return root.AddComponent<PlayClock>();
    }

    protected override void Update()
    {
        if (GameScope.Of(World).Session is not { } session) return;
        var total = (long)session.TotalSecondsPlayed(Time.Time);
        if (total - _saved < SaveEverySeconds) return;
        _saved = total;
        World.Store.SetInt(GameKeys.SecondsPlayed, (int)Math.Min(int.MaxValue, total));
    }
}
