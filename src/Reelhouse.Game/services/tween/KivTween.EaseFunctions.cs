/*
 * Computes the tween curves as pure functions of start, end and time, with no state kept between
 * steps, so a curve can be evaluated at any time in any order. EaseCurves calls them directly and
 * EaseTable hands them out as delegates, so their shared signature has to stay the same. BounceIn
 * and BounceInOut are derived from BounceOut, and the elastic curves share Wave, so a change to
 * either helper reaches the whole family.
 */
namespace Reelhouse.Game;

public sealed partial class KivTween
{
    /// <summary>
    /// The ease curves, in 32-bit floats. Each maps the normalised time to a value between
    /// start and end; the back curves take the time unclamped and overshoot the range, the
    /// linear and spring curves clamp it to 0..1.
    /// </summary>
    public static class EaseFunctions
    {
        /// <summary>The overshoot of the back curves.</summary>
        public const float backEaseThreshold = 3.0f;

        private const float BackInOutOvershoot = backEaseThreshold * 1.525f;
        private const float ElasticPeriod = 0.3f;
        /// <summary>
        /// A quarter period makes Wave(0) equal sin(-90°) = -1, which is what brings ElasticIn to
        /// end and ElasticOut to start where their power term is 1.
        /// </summary>
        private const float ElasticPhase = ElasticPeriod / 4f;
        private const float TwoPi = 2f * MathF.PI;

        public static float Linear(float start, float end, float time) => start + (end - start) * Math.Clamp(time, 0f, 1f);

        /// <summary>Degrees, turning the shorter way round: 350 to 10 passes through 360, not 180.</summary>
        public static float LinearAngle(float start, float end, float time)
        {
            // The floor wraps the difference into 0..360, and anything above 180 then turns
            // backwards. From 350 to 10, -340 becomes 20 and the tween ends at 370; from 10 to 350
            // it ends at -10. The result is not wrapped back.
            var delta = end - start;
            delta = Math.Clamp(delta - MathF.Floor(delta / 360f) * 360f, 0f, 360f);
            if (delta > 180f) delta -= 360f;
            return start + delta * Math.Clamp(time, 0f, 1f);
        }

        public static float Spring(float start, float end, float time)
        {
            // The clamp also keeps rest from going negative, where a fractional power would give
            // NaN.
            var v = Math.Clamp(time, 0f, 1f);
            var rest = 1f - v;
            var shape = (v + MathF.Sin(v * MathF.PI * (0.2f + 2.5f * v * v * v)) * MathF.Pow(rest, 2.2f)) * (1f + 1.2f * rest);
            return start + (end - start) * shape;
        }

        /// <summary>
        /// The shape is below zero until time 0.75 and lowest at 0.5: from 0 to 100 it gives -25
        /// there.
        /// </summary>
        public static float BackIn(float start, float end, float time) =>
            start + (end - start) * time * time * ((backEaseThreshold + 1f) * time - backEaseThreshold);

        public static float BackOut(float start, float end, float time)
        {
            var u = time - 1f;
            return start + (end - start) * (u * u * ((backEaseThreshold + 1f) * u + backEaseThreshold) + 1f);
        }

        public static float BackInOut(float start, float end, float time)
        {
            const float k = BackInOutOvershoot;
            var d = end - start;
            var x = 2f * time;
            // Both halves give the midpoint at time 0.5, so the curve has no jump there.
            if (x < 1f) return start + d * 0.5f * x * x * ((k + 1f) * x - k);
            var u = x - 2f;
            return start + d * 0.5f * (u * u * ((k + 1f) * u + k) + 2f);
        }

        public static float BounceOut(float start, float end, float time)
        {
            // 7.5625 is 2.75 squared, so the four parabolas meet at exactly 1 where they join; the
            // added constants are the low points of the rebounds.
            const float scale = 7.5625f;
            var d = end - start;
            float shape;
            if (time < 1f / 2.75f) shape = scale * time * time;
            else if (time < 2f / 2.75f)
            {
                var u = time - 1.5f / 2.75f;
                shape = scale * u * u + 0.75f;
            }
            else if (time < 2.5f / 2.75f)
            {
                var u = time - 2.25f / 2.75f;
                shape = scale * u * u + 0.9375f;
            }
            else
            {
                var u = time - 2.625f / 2.75f;
                shape = scale * u * u + 0.984375f;
            }
            return start + d * shape;
        }

        public static float BounceIn(float start, float end, float time)
        {
            var d = end - start;
            // Plays BounceOut backwards in time and upside down.
            return start + d - BounceOut(0f, d, 1f - time);
        }

        public static float BounceInOut(float start, float end, float time)
        {
            var d = end - start;
            if (time < 0.5f) return start + 0.5f * (d - BounceOut(0f, d, 1f - 2f * time));
            return start + 0.5f * d + 0.5f * BounceOut(0f, d, 2f * time - 1f);
        }

        public static float ElasticIn(float start, float end, float time)
        {
            // Without this test the formula would miss start by about 0.0005 of the distance.
            if (time == 0f) return start;
            if (time == 1f) return end;
            var u = time - 1f;
            return start - (end - start) * MathF.Pow(2f, 10f * u) * Wave(u);
        }

        public static float ElasticOut(float start, float end, float time)
        {
            if (time == 0f) return start;
            // Here it is the end that the decaying wave would miss slightly.
            if (time == 1f) return end;
            var d = end - start;
            return start + d + d * MathF.Pow(2f, -10f * time) * Wave(time);
        }

        public static float ElasticInOut(float start, float end, float time)
        {
            if (time == 0f) return start;
            var x = 2f * time;
            if (x == 2f) return end;
            var d = end - start;
            var u = x - 1f;
            if (x < 1f) return start - 0.5f * d * MathF.Pow(2f, 10f * u) * Wave(u);
            return start + d + 0.5f * d * MathF.Pow(2f, -10f * u) * Wave(u);
        }

        /// <summary>The oscillation of the elastic curves: period 0.3, phase 0.075, in all three forms.</summary>
        private static float Wave(float u) => MathF.Sin((u - ElasticPhase) * TwoPi / ElasticPeriod);
    }
}
