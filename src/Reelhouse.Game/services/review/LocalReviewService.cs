using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// The review service on this computer: an in-game card, shown at most once every
/// <see cref="QuotaDays"/> days and never again once the player has rated. The rating and the
/// moment of the last showing are kept in the store. A request answers on the next frame; a
/// launch answers when the player rates or dismisses the card.
/// </summary>
public sealed class LocalReviewService : IReviewService
{
    public const int QuotaDays = 30;
    private readonly World _world;
    private readonly ReviewCard? _card;

    public LocalReviewService(World world, ReviewCard? card)
    {
        _world = world;
        _card = card;
    }

    private DateTimeOffset Now => _world.Platform.WallClock.GetUtcNow();

    /// <summary>Why the card may not show now, or <see cref="ReviewErrorCode.NoError"/>.</summary>
    public ReviewErrorCode Refusal()
    {
        if (_world.Store.GetInt(GameKeys.ReviewRating) > 0) return ReviewErrorCode.AlreadyRated;
        if (StoredDateTime.TryRead(_world.Store.GetString(GameKeys.ReviewShownAt), out var shown)
            && Now - new DateTimeOffset(shown.ToUniversalTime()) < TimeSpan.FromDays(QuotaDays)) return ReviewErrorCode.QuotaExceeded;
        if (_card == null) return ReviewErrorCode.ServiceUnavailable;
        return _card.IsShowing ? ReviewErrorCode.InvalidRequest : ReviewErrorCode.NoError;
    }

    public ReviewOperation RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        var refusal = Refusal();
        var granted = new ReviewInfo(Now);
        _world.Post(() => operation.Complete(refusal, refusal == ReviewErrorCode.NoError ? granted : null));
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation();
        var refusal = Refusal();
        if (refusal != ReviewErrorCode.NoError)
        {
            operation.Complete(refusal);
            return operation;
        }
        _world.Store.SetString(GameKeys.ReviewShownAt, StoredDateTime.Write(Now.UtcDateTime.ToLocalTime()));
        _card!.Show(stars =>
        {
            if (stars > 0) _world.Store.SetInt(GameKeys.ReviewRating, Math.Clamp(stars, 1, 5));
            operation.Complete(ReviewErrorCode.NoError);
        });
        return operation;
    }
}
