using System.Reflection;

namespace Reelhouse.Game.Content;

/// <summary>
/// Reads the data files built into the game assembly. They are embedded under
/// "Reelhouse.Data/" followed by their path below content/data, so "themes/egypt.json"
/// finds the Egypt theme whichever separator the build wrote.
/// </summary>
internal static class EmbeddedGameData
{
    private const string Prefix = "Reelhouse.Data/";
    private static readonly Assembly Owner = typeof(EmbeddedGameData).Assembly;
    private static readonly Lazy<Dictionary<string, string>> Resources = new(Index);

    /// <summary>The text of the file at <paramref name="relativePath"/>, or null when it is not embedded.</summary>
    public static string? Read(string relativePath)
    {
        if (!Resources.Value.TryGetValue(relativePath, out var resource)) return null;
        using var stream = Owner.GetManifestResourceStream(resource);
        if (stream == null) return null;
        using var text = new StreamReader(stream);
        return text.ReadToEnd();
    }

    private static Dictionary<string, string> Index() => Owner.GetManifestResourceNames()
        .Where(name => name.StartsWith(Prefix, StringComparison.Ordinal))
        .ToDictionary(name => name[Prefix.Length..].Replace('\\', '/'), name => name, StringComparer.Ordinal);
}
