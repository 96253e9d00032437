namespace Reelhouse.Game;

/// <summary>The review service: asked for a review flow, then to launch it.</summary>
public interface IReviewService
{
    ReviewOperation RequestReviewFlow();
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
