/*
 * Turns an ease number into a direct call of the matching curve, passing start, end and time
 * through unchanged, so clamping and overshoot stay the business of each curve.
 */
namespace Reelhouse.Game;

/// <summary>Evaluates the curve of an <see cref="EaseKind"/> through the same functions the ease table names.</summary>
internal static class EaseCurves
{
    /// <summary>
    /// The last arm serves ElasticInOut and also any number without an arm of its own, so a kind
    /// added to EaseKind but not here would play ElasticInOut without an error.
    /// </summary>
    public static float Evaluate(EaseKind kind, float start, float end, float time) => kind switch
    {
        EaseKind.Linear => KivTween.EaseFunctions.Linear(start, end, time),
        EaseKind.LinearAngle => KivTween.EaseFunctions.LinearAngle(start, end, time),
        EaseKind.Spring => KivTween.EaseFunctions.Spring(start, end, time),
        EaseKind.BackIn => KivTween.EaseFunctions.BackIn(start, end, time),
        EaseKind.BackOut => KivTween.EaseFunctions.BackOut(start, end, time),
        EaseKind.BackInOut => KivTween.EaseFunctions.BackInOut(start, end, time),
        EaseKind.BounceIn => KivTween.EaseFunctions.BounceIn(start, end, time),
        EaseKind.BounceOut => KivTween.EaseFunctions.BounceOut(start, end, time),
        EaseKind.BounceInOut => KivTween.EaseFunctions.BounceInOut(start, end, time),
        EaseKind.ElasticIn => KivTween.EaseFunctions.ElasticIn(start, end, time),
        EaseKind.ElasticOut => KivTween.EaseFunctions.ElasticOut(start, end, time),
        _ => KivTween.EaseFunctions.ElasticInOut(start, end, time),
    };
}
