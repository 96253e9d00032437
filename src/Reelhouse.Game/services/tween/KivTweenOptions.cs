namespace Reelhouse.Game;

/// <summary>Builds single option entries ("key:value") for a tween's option list.</summary>
public static partial class KivTweenOptions
{
    /// <summary>Moves in world coordinates instead of relative to the parent.</summary>
    public static string UseGlobalPosition => "parentProperty:position";

    public static string Delay(float delay) => "delay:" + OptionText.Format(delay);
    public static string Repeat(int repeatTimes) => "repeat:" + OptionText.Format(repeatTimes);
    public static string RepeatDelay(float repeatDelay) => "repeatDelay:" + OptionText.Format(repeatDelay);
    public static string Yoyo(bool repeatWithYoyoMode) => "yoyo:" + (repeatWithYoyoMode ? "True" : "False");
    public static string ReadOnlyProperty(string propertyName) => "parentProperty:" + propertyName;
}
