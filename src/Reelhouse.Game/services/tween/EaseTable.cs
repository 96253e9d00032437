namespace Reelhouse.Game;

/// <summary>
/// The ease chosen by an "ease:" entry: the whole entry text names it, and any text outside
/// the table, "ease:linear" included, gives the linear ease. The table is filled on first use.
/// The linear angle ease is never chosen by name: a linear rotation tween switches to it.
/// </summary>
internal static class EaseTable
{
    public static readonly KivTween.KivTweenEaseFunction Linear = KivTween.EaseFunctions.Linear;

    private static readonly Lazy<Dictionary<string, (KivTween.KivTweenEaseFunction Function, EaseKind Kind)>> easeFunctions = new(Fill);

    public static KivTween.KivTweenEaseFunction Find(ReadOnlySpan<char> easeEntry) =>
        Lookup(easeEntry, out var entry) ? entry.Function : Linear;

    /// <summary>The curve of the entry as a number, for tweens that evaluate it without a delegate.</summary>
    public static EaseKind FindKind(ReadOnlySpan<char> easeEntry) =>
        Lookup(easeEntry, out var entry) ? entry.Kind : EaseKind.Linear;

    private static bool Lookup(ReadOnlySpan<char> easeEntry, out (KivTween.KivTweenEaseFunction Function, EaseKind Kind) entry) =>
        easeFunctions.Value.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(easeEntry, out entry);

    private static Dictionary<string, (KivTween.KivTweenEaseFunction, EaseKind)> Fill() => new(StringComparer.Ordinal)
    {
        [KivTweenEase.SPRING] = (KivTween.EaseFunctions.Spring, EaseKind.Spring),
        [KivTweenEase.BACK_IN] = (KivTween.EaseFunctions.BackIn, EaseKind.BackIn),
        [KivTweenEase.BACK_OUT] = (KivTween.EaseFunctions.BackOut, EaseKind.BackOut),
        [KivTweenEase.BACK_IN_OUT] = (KivTween.EaseFunctions.BackInOut, EaseKind.BackInOut),
        [KivTweenEase.BOUNCE_IN] = (KivTween.EaseFunctions.BounceIn, EaseKind.BounceIn),
        [KivTweenEase.BOUNCE_OUT] = (KivTween.EaseFunctions.BounceOut, EaseKind.BounceOut),
        [KivTweenEase.BOUNCE_IN_OUT] = (KivTween.EaseFunctions.BounceInOut, EaseKind.BounceInOut),
        [KivTweenEase.ELASTIC_IN] = (KivTween.EaseFunctions.ElasticIn, EaseKind.ElasticIn),
        [KivTweenEase.ELASTIC_OUT] = (KivTween.EaseFunctions.ElasticOut, EaseKind.ElasticOut),
        [KivTweenEase.ELASTIC_IN_OUT] = (KivTween.EaseFunctions.ElasticInOut, EaseKind.ElasticInOut),
    };
}
