namespace Reelhouse.Game;

/// <summary>How a rewarded-video request ended.</summary>
public enum RewardedVideoStatus
{
    NO_CHANCES_LEFT = 0,
    NOT_READY = 1,
    SUCCESS = 2,
    SKIPPED = 3,
}
