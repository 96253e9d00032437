namespace Reelhouse.Game;

/// <summary>One asynchronous step of a review request: done once the service answers, with an error code and, for a request, its information.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }
    public ReviewInfo? Info { get; private set; }

    public void Complete(ReviewErrorCode error, ReviewInfo? info = null)
    {
        if (IsDone) return;
        Error = error;
        Info = info;
        IsDone = true;
    }
}

/// <summary>What a granted request hands to the launch: the moment it was granted.</summary>
public sealed record ReviewInfo(DateTimeOffset GrantedAt);
