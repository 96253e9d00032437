namespace Reelhouse.Game;

/// <summary>The two kinds of advert; they combine when the provider is initialised.</summary>
[Flags]
public enum AdType
{
    Interstitial = 1,
    RewardedVideo = 2,
}
