/*
 * Aliases the KivTweenEase constants at compile time, so both spellings yield identical entry
 * text, and a changed value reaches another assembly only when that assembly is recompiled.
 */
namespace Reelhouse.Game;

public static partial class KivTweenOptions
{
    /// <summary>The ease option entries, the same as <see cref="KivTweenEase"/>.</summary>
    public static class Ease
    {
        /// <summary>
        /// With several ease entries in one option list the last wins, because ReadEntry overwrites
        /// state.Ease each time.
        /// </summary>
        public const string LINEAR = KivTweenEase.LINEAR;
        public const string SPRING = KivTweenEase.SPRING;
        public const string BACK_IN = KivTweenEase.BACK_IN;
        public const string BACK_OUT = KivTweenEase.BACK_OUT;
        public const string BACK_IN_OUT = KivTweenEase.BACK_IN_OUT;
        public const string BOUNCE_IN = KivTweenEase.BOUNCE_IN;
        public const string BOUNCE_OUT = KivTweenEase.BOUNCE_OUT;
        public const string BOUNCE_IN_OUT = KivTweenEase.BOUNCE_IN_OUT;
        public const string ELASTIC_IN = KivTweenEase.ELASTIC_IN;
        public const string ELASTIC_OUT = KivTweenEase.ELASTIC_OUT;
        public const string ELASTIC_IN_OUT = KivTweenEase.ELASTIC_IN_OUT;
    }
}
