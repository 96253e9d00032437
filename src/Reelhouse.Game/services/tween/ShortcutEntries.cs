using System.Numerics;

namespace Reelhouse.Game;

/// <summary>Option entries that the display-object shortcuts build and inspect.</summary>
internal static class ShortcutEntries
{
    private static readonly string[] AxisNames = ["x", "y", "z"];

    /// <summary>["x:" + v.x, "y:" + v.y, "z:" + v.z].</summary>
    public static List<string> Vector(Vector3 value) => [Axis(0, value.X), Axis(1, value.Y), Axis(2, value.Z)];

    public static string Axis(int axis, float value) => AxisNames[axis] + ":" + OptionText.Format(value);

    /// <summary>0, 1 or 2 for the keys "x", "y" and "z"; −1 for any other key.</summary>
    public static int AxisOf(ReadOnlySpan<char> key) => key switch
    {
        "x" => 0,
        "y" => 1,
        "z" => 2,
        _ => -1,
    };

    public static bool IsOptionKey(ReadOnlySpan<char> key)
    {
        foreach (var option in KivTween.specialProperties)
            if (key.SequenceEqual(option)) return true;
        return false;
    }

    public static bool AnyContains(IList<string> entries, string text)
    {
        for (var i = 0; i < entries.Count; i++)
            if (entries[i].Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public static List<string> Join(IList<string> first, IList<string> second)
    {
        var joined = new List<string>(first.Count + second.Count);
        joined.AddRange(first);
        joined.AddRange(second);
        return joined;
    }
}
