/*
 * Checks the easing curves as pure functions, with no world or frames involved. Every test calls
 * Eases.Evaluate with a start, an end and a time fraction, and looks at exact end points, known
 * values along the curve, or the extremes it reaches. The extremes come from the Range helper,
 * which samples a whole curve. Punch is treated apart because it yields an offset around zero
 * instead of a value between start and end.
 */
using Reelhouse.Engine.Tweening;

namespace Reelhouse.Engine.Tests.Tweening;

public class EasesTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_exactly_on_its_ends_and_clamps_time(Ease ease)
    {
        // Punch gives 0 at both ends whatever the start and end are. For the others the comparison
        // is exact, so an end value that is off by rounding fails.
        var (atStart, atEnd) = ease == Ease.Punch ? (0f, 0f) : (0.1f, 0.7f);

        Assert.Equal(atStart, Eases.Evaluate(ease, 0.1f, 0.7f, 0f));
        Assert.Equal(atEnd, Eases.Evaluate(ease, 0.1f, 0.7f, 1f));
        Assert.Equal(atStart, Eases.Evaluate(ease, 0.1f, 0.7f, -0.5f));
        Assert.Equal(atEnd, Eases.Evaluate(ease, 0.1f, 0.7f, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75)]
    [InlineData(Ease.QuadInOut, 0.5f, 0.5)]
    [InlineData(Ease.QuadInOut, 0.25f, 0.125)]
    [InlineData(Ease.CubicIn, 0.5f, 0.125)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875)]
    [InlineData(Ease.CubicInOut, 0.5f, 0.5)]
    [InlineData(Ease.CubicInOut, 0.75f, 0.9375)]
    [InlineData(Ease.QuartOut, 0.5f, 0.9375)]
    [InlineData(Ease.QuintIn, 0.5f, 0.03125)]
    [InlineData(Ease.SineIn, 0.5f, 0.2928932)]
    [InlineData(Ease.SineOut, 0.5f, 0.7071068)]
    [InlineData(Ease.SineInOut, 0.5f, 0.5)]
    [InlineData(Ease.SineInOut, 0.25f, 0.1464466)]
    [InlineData(Ease.ExpoIn, 0.5f, 0.03125)]
    [InlineData(Ease.ExpoOut, 0.5f, 0.96875)]
    [InlineData(Ease.CircOut, 0.5f, 0.8660254)]
    [InlineData(Ease.BackIn, 0.5f, -0.0876975)]
    public void Curves_pass_through_their_reference_points(Ease ease, float t, double expected)
    {
        // The expected number is the eased fraction, applied here to a rising and a falling range:
        // QuadIn's 0.25 gives 12.5 on the way from 10 to 20 and 7.5 on the way from 10 to 0.
        // BackIn's negative fraction lands just outside both ranges.
        Assert.Equal(10 + 10 * expected, Eases.Evaluate(ease, 10f, 20f, t), 4);
        Assert.Equal(10 - 10 * expected, Eases.Evaluate(ease, 10f, 0f, t), 4);
    }

    [Theory]
    [InlineData(Ease.ElasticIn, false, true)]
    [InlineData(Ease.ElasticOut, true, false)]
    [InlineData(Ease.ElasticInOut, true, true)]
    [InlineData(Ease.BackIn, false, true)]
    [InlineData(Ease.BackOut, true, false)]
    [InlineData(Ease.BackInOut, true, true)]
    [InlineData(Ease.Spring, true, false)]
    public void Elastic_back_and_spring_overshoot(Ease ease, bool passesEnd, bool passesStart)
    {
        var (min, max) = Range(ease, 2f, 4f);

        // The margin of 0.01 beyond each end keeps rounding at the end points from counting as an
        // overshoot.
        Assert.Equal(passesEnd, max > 4.01f);
        Assert.Equal(passesStart, min < 1.99f);
    }

    [Theory]
    [InlineData(Ease.BounceIn)]
    [InlineData(Ease.BounceOut)]
    [InlineData(Ease.BounceInOut)]
    public void Bounces_stay_within_start_and_end(Ease ease)
    {
        var (min, max) = Range(ease, 0f, 1f);

        Assert.True(min >= 0f && max <= 1f, $"{ease} left [0, 1]: {min}..{max}");
    }

    [Fact]
    public void Bounce_out_touches_the_end_and_rebounds_before_settling()
    {
        // The curve meets the end at 1/2.75, falls back to three quarters at 1.5/2.75, and meets
        // the end again at 2/2.75.
        Assert.Equal(1f, Eases.Evaluate(Ease.BounceOut, 0f, 1f, 1f / 2.75f), 5);
        Assert.Equal(0.75f, Eases.Evaluate(Ease.BounceOut, 0f, 1f, 1.5f / 2.75f), 5);
        Assert.Equal(1f, Eases.Evaluate(Ease.BounceOut, 0f, 1f, 2f / 2.75f), 5);
    }

    [Fact]
    public void Punch_is_an_offset_that_swings_towards_the_amplitude_and_dies_away()
    {
        var early = 0f;
        var late = 0f;
        for (var i = 1; i < 100; i++)
        {
            var offset = Eases.Evaluate(Ease.Punch, 5f, 7f, i / 100f);
            // The largest swing of the first third is compared with that of the last third; the
            // middle is ignored.
            if (i < 33) early = MathF.Max(early, MathF.Abs(offset));
            if (i > 66) late = MathF.Max(late, MathF.Abs(offset));
        }

        Assert.True(Eases.Evaluate(Ease.Punch, 5f, 7f, 1f / 12f) > 1.5f, "the first swing goes towards +amplitude");
        // The amplitude is end minus start, 7 - 5 = 2. An offset stays within 2, whereas a result
        // with the start added would be around 5.
        Assert.True(early > 1.5f && early <= 2f, $"early swing {early}");
        Assert.True(late < early / 4, $"late swing {late} should be far below {early}");
    }

    private static (float Min, float Max) Range(Ease ease, float start, float end)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        // 2001 evenly spaced samples include both ends; the starting extremes above are replaced
        // by the first sample.
        for (var i = 0; i <= 2000; i++)
        {
            var value = Eases.Evaluate(ease, start, end, i / 2000f);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }
        return (min, max);
    }
}
