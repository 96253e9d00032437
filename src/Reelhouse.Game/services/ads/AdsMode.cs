namespace Reelhouse.Game;

/// <summary>
/// How the simulated provider behaves: fills most loads, has no provider at all, never fills,
/// or fails every request with an error.
/// </summary>
public enum AdsMode
{
    Simulate,
    Off,
    NoFill,
    FailLoad,
}
