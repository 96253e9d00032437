using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// One run of the game as the host sees it: a hook before every frame, and whether (and how)
/// it has ended. Each call enters the run's world, so a host may keep several runs side by side.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly World _world;
    private readonly AutoplayDriver? _autoplay;
    private readonly LobbyAutoplay? _lobby;
    private readonly SceneAutoplay? _sceneAutoplay;
    private readonly ProgressWatchdog? _watchdog;

    public GameRun(World world, GameOptions options, string? scene = null)
    {
        _world = world;
        Options = options;
        using var entered = world.Enter();
        if (options.Autoplay <= 0) return;
        // An extra game's scene plays its own autoplay; anything else spins, from the lobby's tile if it starts there.
        if (scene != null) _sceneAutoplay = SceneAutoplay.For(world, scene, options);
        if (_sceneAutoplay != null) return;
        _autoplay = new AutoplayDriver(world, options.Autoplay, Game.noOfCoinsLeft, options.Gamble, options.Bonus, options.SkipTutorial);
        _lobby = new LobbyAutoplay(world, options.Theme, _autoplay.Dialogs);
        _watchdog = new ProgressWatchdog(world, _autoplay.Dialogs);
    }

    public GameOptions Options { get; }
    public bool IsAutoplay => _autoplay != null || _sceneAutoplay != null;
    /// <summary>Whether an autoplay is over: its work done, refused, or stopped by the watchdog.</summary>
    public bool IsFinished => WorkDone || _lobby?.Refusal != null || Stalled != null;
    private bool WorkDone => _autoplay?.Finished ?? _sceneAutoplay?.Finished ?? false;
    /// <summary>Why a lobby autoplay was refused (a locked theme), or null.</summary>
    public string? Refusal => _lobby?.Refusal;
    /// <summary>Why the watchdog ended a run that stopped moving, or null.</summary>
    public string? Stalled => _watchdog?.Stalled;

    /// <summary>Called by the host before each frame, where a player's input would arrive.</summary>
    public void BeforeFrame()
    {
        if (!IsAutoplay) return;
        using var entered = _world.Enter();
        _watchdog?.Check();
        if (Stalled != null) return;
        if (_sceneAutoplay != null) _sceneAutoplay.BeforeFrame();
        else if (_lobby is { Done: false }) _lobby.BeforeFrame();
        else _autoplay?.BeforeFrame();
    }

    /// <summary>
    /// False when an autoplay's wallet does not match its ledger, a lobby autoplay was refused,
    /// or an autoplay ended before its work was done (the watchdog, a signal, a frame limit).
    /// </summary>
    public bool BooksBalanced
    {
        get
        {
            using var entered = _world.Enter();
            return _autoplay is not { BooksOffBy: not 0 } && _sceneAutoplay is not { BooksOffBy: not 0 } && Refusal == null
                && (!IsAutoplay || WorkDone);
        }
    }

    /// <summary>The autoplay summary as one line of JSON, or null for a run without autoplay.</summary>
    public string? Summary()
    {
        using var entered = _world.Enter();
        return _autoplay?.Summary(Stalled) ?? _sceneAutoplay?.Summary();
    }

    public void Dispose()
    {
        using var entered = _world.Enter();
        _autoplay?.Dispose();
        _watchdog?.Dispose();
    }
}
