namespace Reelhouse.Game;

/// <summary>
/// The ease curve a tween plays, as a number: a step evaluates it with a direct call instead
/// of a delegate, which the compiler can inline for the common linear curve.
/// </summary>
internal enum EaseKind : byte
{
    Linear,
    LinearAngle,
    Spring,
    BackIn,
    BackOut,
    BackInOut,
    BounceIn,
    BounceOut,
    BounceInOut,
    ElasticIn,
    ElasticOut,
    ElasticInOut,
}
