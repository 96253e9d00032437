namespace Reelhouse.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its time. "In" curves start slowly, "Out" curves
/// end slowly, "InOut" curves do both. Back and Elastic overshoot; Punch shakes around the
/// start value and comes back to it.
/// </summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    QuartIn,
    QuartOut,
    QuartInOut,
    QuintIn,
    QuintOut,
    QuintInOut,
    SineIn,
    SineOut,
    SineInOut,
    ExpoIn,
    ExpoOut,
    ExpoInOut,
    CircIn,
    CircOut,
    CircInOut,
    /// <summary>Overshoots the end and settles on it like a damped spring.</summary>
    Spring,
    BounceIn,
    BounceOut,
    BounceInOut,
    BackIn,
    BackOut,
    BackInOut,
    ElasticIn,
    ElasticOut,
    ElasticInOut,
    /// <summary>A decaying oscillation that starts and ends at the start value.</summary>
    Punch,
}
