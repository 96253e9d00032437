namespace Reelhouse.Game;

/// <summary>
/// The ease chosen by an "ease:" entry: the whole entry text names it, and any text outside
/// the table, "ease:linear" included, gives the linear ease. The table is filled on first use.
/// </summary>
internal static class EaseTable
{
    public static readonly KivTween.KivTweenEaseFunction Linear = KivTween.EaseFunctions.Linear;
    /// <summary>Never chosen by name: a linear rotation tween switches to it.</summary>
    public static readonly KivTween.KivTweenEaseFunction LinearAngle = KivTween.EaseFunctions.LinearAngle;

    private static Dictionary<string, KivTween.KivTweenEaseFunction>? easeFunctions;

    public static KivTween.KivTweenEaseFunction Find(ReadOnlySpan<char> easeEntry)
    {
        var table = easeFunctions ??= Fill();
        return table.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(easeEntry, out var function) ? function : Linear;
    }

    private static Dictionary<string, KivTween.KivTweenEaseFunction> Fill() => new(StringComparer.Ordinal)
    {
        [KivTweenEase.SPRING] = KivTween.EaseFunctions.Spring,
        [KivTweenEase.BACK_IN] = KivTween.EaseFunctions.BackIn,
        [KivTweenEase.BACK_OUT] = KivTween.EaseFunctions.BackOut,
        [KivTweenEase.BACK_IN_OUT] = KivTween.EaseFunctions.BackInOut,
        [KivTweenEase.BOUNCE_IN] = KivTween.EaseFunctions.BounceIn,
        [KivTweenEase.BOUNCE_OUT] = KivTween.EaseFunctions.BounceOut,
        [KivTweenEase.BOUNCE_IN_OUT] = KivTween.EaseFunctions.BounceInOut,
        [KivTweenEase.ELASTIC_IN] = KivTween.EaseFunctions.ElasticIn,
        [KivTweenEase.ELASTIC_OUT] = KivTween.EaseFunctions.ElasticOut,
        [KivTweenEase.ELASTIC_IN_OUT] = KivTween.EaseFunctions.ElasticInOut,
    };
}
