namespace Reelhouse.Engine.Tweening;

/// <summary>The ease curves: where a tween stands between its start and end values at a point of its time.</summary>
public static class Eases
{
    private const double BackOvershoot = 1.70158;
    private const double BackInOutOvershoot = BackOvershoot * 1.525;
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * Math.PI / 4.5;
    private const double PunchCycles = 3;

    /// <summary>
    /// The value at <paramref name="t"/> (0..1, clamped) of a change from <paramref name="start"/>
    /// to <paramref name="end"/>: exactly start at 0 and exactly end at 1. For <see cref="Ease.Punch"/>
    /// it is instead the offset from the start: (end - start) times a decaying oscillation that is 0 at both ends.
    /// </summary>
    public static float Evaluate(Ease ease, float start, float end, float t)
    {
        var f = (float)Curve(ease, Math.Clamp(t, 0f, 1f));
        return ease == Ease.Punch ? (end - start) * f : start * (1f - f) + end * f;
    }

    /// <summary>The value a tween shows at <paramref name="t"/>: a punch adds its offset to the start value.</summary>
    internal static float ValueAt(Ease ease, float start, float end, float t) =>
        ease == Ease.Punch ? start + Evaluate(ease, start, end, t) : Evaluate(ease, start, end, t);

    /// <summary>The normalised curve: 0 at t = 0 and 1 at t = 1 (0 at both ends for Punch).</summary>
    private static double Curve(Ease ease, double t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return ease == Ease.Punch ? 0 : 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.QuadIn => PowerIn(t, 2),
            Ease.QuadOut => PowerOut(t, 2),
            Ease.QuadInOut => PowerInOut(t, 2),
            Ease.CubicIn => PowerIn(t, 3),
            Ease.CubicOut => PowerOut(t, 3),
            Ease.CubicInOut => PowerInOut(t, 3),
            Ease.QuartIn => PowerIn(t, 4),
            Ease.QuartOut => PowerOut(t, 4),
            Ease.QuartInOut => PowerInOut(t, 4),
            Ease.QuintIn => PowerIn(t, 5),
            Ease.QuintOut => PowerOut(t, 5),
            Ease.QuintInOut => PowerInOut(t, 5),
            Ease.SineIn => 1 - Math.Cos(t * Math.PI / 2),
            Ease.SineOut => Math.Sin(t * Math.PI / 2),
            Ease.SineInOut => (1 - Math.Cos(t * Math.PI)) / 2,
            Ease.ExpoIn => Math.Pow(2, 10 * t - 10),
            Ease.ExpoOut => 1 - Math.Pow(2, -10 * t),
            Ease.ExpoInOut => t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, 10 - 20 * t)) / 2,
            Ease.CircIn => 1 - Math.Sqrt(1 - t * t),
            Ease.CircOut => Math.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.CircInOut => t < 0.5
                ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
                : (Math.Sqrt(1 - (2 - 2 * t) * (2 - 2 * t)) + 1) / 2,
            Ease.Spring => Spring(t),
            Ease.BounceIn => 1 - BounceOut(1 - t),
            Ease.BounceOut => BounceOut(t),
            Ease.BounceInOut => t < 0.5 ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2,
            Ease.BackIn => BackIn(t, BackOvershoot),
            Ease.BackOut => 1 - BackIn(1 - t, BackOvershoot),
            Ease.BackInOut => t < 0.5
                ? BackIn(2 * t, BackInOutOvershoot) / 2
                : (2 - BackIn(2 - 2 * t, BackInOutOvershoot)) / 2,
            Ease.ElasticIn => -Math.Pow(2, 10 * t - 10) * Math.Sin((10 * t - 10.75) * ElasticPeriod),
            Ease.ElasticOut => Math.Pow(2, -10 * t) * Math.Sin((10 * t - 0.75) * ElasticPeriod) + 1,
            Ease.ElasticInOut => t < 0.5
                ? -Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ElasticInOutPeriod) / 2
                : Math.Pow(2, 10 - 20 * t) * Math.Sin((20 * t - 11.125) * ElasticInOutPeriod) / 2 + 1,
            Ease.Punch => Math.Sin(2 * Math.PI * PunchCycles * t) * (1 - t) * (1 - t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static double PowerIn(double t, int power) => Math.Pow(t, power);

    private static double PowerOut(double t, int power) => 1 - Math.Pow(1 - t, power);

    private static double PowerInOut(double t, int power) =>
        t < 0.5 ? Math.Pow(2, power - 1) * Math.Pow(t, power) : 1 - Math.Pow(2 - 2 * t, power) / 2;

    /// <summary>Pulls back below the start by an amount set by <paramref name="overshoot"/>, then accelerates to the end.</summary>
    private static double BackIn(double t, double overshoot) => t * t * ((overshoot + 1) * t - overshoot);

    /// <summary>Four falling parabolas, each touching 1 and smaller than the last, as a ball bouncing to rest.</summary>
    private static double BounceOut(double t)
    {
        const double height = 7.5625;
        const double span = 2.75;
        if (t < 1 / span) return height * t * t;
        if (t < 2 / span) return Parabola(t - 1.5 / span, 0.75);
        if (t < 2.5 / span) return Parabola(t - 2.25 / span, 0.9375);
        return Parabola(t - 2.625 / span, 0.984375);

        static double Parabola(double offset, double floor) => height * offset * offset + floor;
    }

    /// <summary>A sine whose frequency rises while its swing dies away, added to a straight rise and scaled to land on 1.</summary>
    private static double Spring(double t) =>
        (Math.Sin(t * Math.PI * (0.2 + 2.5 * t * t * t)) * Math.Pow(1 - t, 2.2) + t) * (1 + 1.2 * (1 - t));
}
