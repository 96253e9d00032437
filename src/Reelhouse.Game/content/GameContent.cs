using System.Diagnostics.CodeAnalysis;

namespace Reelhouse.Game.Content;

/// <summary>The game's data files, read once per process from the game's own assembly.</summary>
public static class GameContent
{
    private static readonly Lazy<ThemeCatalog> Catalog = new(ThemeCatalog.LoadEmbedded);

    public static LineData Lines => Catalog.Value.Lines;
    public static RankData Ranks => Catalog.Value.Ranks;

    public static bool TryGetTheme(Themes theme, [NotNullWhen(true)] out ThemeData? data, out string error) =>
        Catalog.Value.TryGetTheme(theme.ToString(), out data, out error);
}
