/*
 * Checks the easing curves as plain functions of start, end and time, then the table that turns an
 * ease entry into its curve. The reference points allow a small tolerance, while the elastic ends
 * and the table lookups must match exactly.
 */
using Reelhouse.Game;
using static Reelhouse.Game.KivTween.EaseFunctions;

namespace Reelhouse.Game.Tests.Tween;

public class EaseFunctionTests
{
    /// <summary>
    /// The keys are the names used in the test data, not the ease entries, so a failing row shows
    /// which curve it was.
    /// </summary>
    private static readonly Dictionary<string, KivTween.KivTweenEaseFunction> ByName = new()
    {
        ["Linear"] = Linear, ["LinearAngle"] = LinearAngle, ["Spring"] = Spring,
        ["BackIn"] = BackIn, ["BackOut"] = BackOut, ["BackInOut"] = BackInOut,
        ["BounceIn"] = BounceIn, ["BounceOut"] = BounceOut, ["BounceInOut"] = BounceInOut,
        ["ElasticIn"] = ElasticIn, ["ElasticOut"] = ElasticOut, ["ElasticInOut"] = ElasticInOut,
    };

    // Values worked out by hand from the curves' definitions.
    public static TheoryData<string, float, float, float, float> ReferencePoints => new()
    {
        { "Linear", 0f, 10f, 0.25f, 2.5f },
        { "Linear", 0f, 10f, 1.5f, 10f },
        { "Linear", 0f, 10f, -1f, 0f },
        { "LinearAngle", 350f, 10f, 0.5f, 360f },
        { "LinearAngle", 10f, 350f, 0.5f, 0f },
        { "LinearAngle", 0f, 180f, 0.5f, 90f },
        { "LinearAngle", 0f, 720f, 1f, 0f },
        { "Spring", 0f, 1f, 0f, 0f },
        { "Spring", 0f, 1f, 0.5f, 1.0510158f },
        { "Spring", 0f, 1f, 1f, 1f },
        { "Spring", 0f, 1f, 2f, 1f },
        { "BackIn", 0f, 1f, 0.5f, -0.25f },
        { "BackIn", 0f, 1f, 1f, 1f },
        { "BackOut", 0f, 1f, 0.5f, 1.25f },
        { "BackOut", 0f, 1f, 1f, 1f },
        { "BackInOut", 0f, 1f, 0.25f, -0.2234375f },
        { "BackInOut", 0f, 1f, 0.5f, 0.5f },
        { "BackInOut", 0f, 1f, 1f, 1f },
        { "BounceOut", 0f, 1f, 0.5f, 0.765625f },
        { "BounceOut", 0f, 1f, 0.8f, 0.94f },
        { "BounceOut", 0f, 1f, 1f, 1f },
        { "BounceIn", 0f, 1f, 0.5f, 0.234375f },
        { "BounceInOut", 0f, 1f, 0.25f, 0.1171875f },
        { "BounceInOut", 0f, 1f, 0.75f, 0.8828125f },
        { "ElasticIn", 0f, 1f, 0.5f, -0.015625f },
        { "ElasticOut", 0f, 1f, 0.5f, 1.015625f },
        { "ElasticInOut", 0f, 1f, 0.25f, -0.0078125f },
        { "ElasticInOut", 0f, 1f, 0.5f, 0.5f },
        { "BackOut", 10f, 20f, 0.5f, 22.5f },
        { "BounceIn", 5f, 1f, 0.5f, 4.0625f },
    };

    /// <summary>
    /// LinearAngle takes the short way round and does not wrap its result: 350 to 10 is a turn of
    /// +20, so halfway is 360, and 0 to 720 is no turn. Other curves scale by end minus start:
    /// BounceIn from 5 to 1 at 0.5 gives 5 - 4 * 0.234375 = 4.0625. Linear and Spring hold their
    /// end value for times past 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReferencePoints))]
    public void Curves_pass_through_their_reference_points(string ease, float start, float end, float time, float expected) =>
        Assert.Equal(expected, ByName[ease](start, end, time), 1e-5);

    /// <summary>
    /// Compared without a tolerance, since a curve built from powers and sines can miss its ends by
    /// a hair, and the tweened value would then rest beside its goal.
    /// </summary>
    [Theory]
    [InlineData("ElasticIn")]
    [InlineData("ElasticOut")]
    [InlineData("ElasticInOut")]
    public void Elastic_curves_are_exact_at_their_ends(string ease)
    {
        Assert.Equal(3f, ByName[ease](3f, 7.3f, 0f));
        Assert.Equal(7.3f, ByName[ease](3f, 7.3f, 1f));
    }

    [Fact]
    public void Every_ease_entry_names_its_curve_and_any_other_text_is_linear()
    {
        // "ease:BackOut" uses the method's name and not the entry's spelling, so it falls back to
        // Linear as the made-up and empty names do. A mistyped ease gives a plain run, not an
        // error.
        var expected = new Dictionary<string, KivTween.KivTweenEaseFunction>
        {
            [KivTweenEase.LINEAR] = Linear, [KivTweenEase.SPRING] = Spring,
            [KivTweenEase.BACK_IN] = BackIn, [KivTweenEase.BACK_OUT] = BackOut, [KivTweenEase.BACK_IN_OUT] = BackInOut,
            [KivTweenEase.BOUNCE_IN] = BounceIn, [KivTweenEase.BOUNCE_OUT] = BounceOut, [KivTweenEase.BOUNCE_IN_OUT] = BounceInOut,
            [KivTweenEase.ELASTIC_IN] = ElasticIn, [KivTweenEase.ELASTIC_OUT] = ElasticOut, [KivTweenEase.ELASTIC_IN_OUT] = ElasticInOut,
            ["ease:BackOut"] = Linear, ["ease:wobble"] = Linear, ["ease:"] = Linear,
        };
        // Delegates are equal when they point to the same method, so this checks which curve was
        // found, not its values.
        foreach (var (entry, function) in expected) Assert.Equal(function, EaseTable.Find(entry));
    }
}
