/*
 * Holds whole "key:value" entries: the tween's constructor cuts one at the colon, sees the key
 * "ease" and passes key and value together to EaseTable.FindKind.
 */
namespace Reelhouse.Game;

/// <summary>The ease option entries, ready to be put in a tween's option list.</summary>
public static class KivTweenEase
{
    /// <summary>
    /// Becomes LinearAngle at launch when the tween's parentProperty name contains "eulerangle" in
    /// any casing.
    /// </summary>
    public const string LINEAR = "ease:linear";
    public const string SPRING = "ease:spring";
    public const string BACK_IN = "ease:backIn";
    public const string BACK_OUT = "ease:backOut";
    public const string BACK_IN_OUT = "ease:backInOut";
    public const string BOUNCE_IN = "ease:bounceIn";
    public const string BOUNCE_OUT = "ease:bounceOut";
    public const string BOUNCE_IN_OUT = "ease:bounceInOut";
    public const string ELASTIC_IN = "ease:elasticIn";
    public const string ELASTIC_OUT = "ease:elasticOut";
    public const string ELASTIC_IN_OUT = "ease:elasticInOut";
}
