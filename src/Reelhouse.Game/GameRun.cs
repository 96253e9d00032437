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
        _lobby = new LobbyAutoplay(world, options.Theme);
    }

    public GameOptions Options { get; }
    public bool IsAutoplay => _autoplay != null || _sceneAutoplay != null;
    public bool IsFinished => (_autoplay?.Finished ?? _sceneAutoplay?.Finished ?? false) || _lobby?.Refusal != null;
    /// <summary>Why a lobby autoplay was refused (a locked theme), or null.</summary>
    public string? Refusal => _lobby?.Refusal;

    /// <summary>Called by the host before each frame, where a player's input would arrive.</summary>
    public void BeforeFrame()
    {
        if (!IsAutoplay) return;
        using var entered = _world.Enter();
        if (_sceneAutoplay != null) _sceneAutoplay.BeforeFrame();
        else if (_lobby is { Done: false }) _lobby.BeforeFrame();
        else _autoplay?.BeforeFrame();
    }

    /// <summary>False when an autoplay's wallet does not match its ledger, or a lobby autoplay was refused.</summary>
    public bool BooksBalanced
    {
        get
        {
            using var entered = _world.Enter();
            return _autoplay is not { BooksOffBy: not 0 } && _sceneAutoplay is not { BooksOffBy: not 0 } && Refusal == null;
        }
    }

    /// <summary>The autoplay summary as one line of JSON, or null for a run without autoplay.</summary>
    public string? Summary()
    {
        using var entered = _world.Enter();
        return _autoplay?.Summary() ?? _sceneAutoplay?.Summary();
    }

    public void Dispose()
    {
        using var entered = _world.Enter();
        _autoplay?.Dispose();
    }
}
