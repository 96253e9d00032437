using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>One run of the game as the host sees it: a hook before every frame, and whether (and how) it has ended.</summary>
public sealed class GameRun : IDisposable
{
    private readonly AutoplayDriver? _autoplay;

    public GameRun(World world, GameOptions options)
    {
        Options = options;
        if (options.Autoplay > 0) _autoplay = new AutoplayDriver(world, options.Autoplay, Game.noOfCoinsLeft, options.Gamble);
    }

    public GameOptions Options { get; }
    public bool IsAutoplay => _autoplay != null;
    public bool IsFinished => _autoplay?.Finished ?? false;

    /// <summary>Called by the host before each frame, where a player's input would arrive.</summary>
    public void BeforeFrame() => _autoplay?.BeforeFrame();

    /// <summary>False when an autoplay's wallet does not match its bets and collected wins.</summary>
    public bool BooksBalanced => _autoplay is not { BooksOffBy: not 0 };

    /// <summary>The autoplay summary as one line of JSON, or null for a run without autoplay.</summary>
    public string? Summary() => _autoplay?.Summary();

    public void Dispose() => _autoplay?.Dispose();
}
