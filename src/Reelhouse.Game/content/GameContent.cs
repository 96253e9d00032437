using System.Diagnostics.CodeAnalysis;
using Reelhouse.Engine;

namespace Reelhouse.Game.Content;

/// <summary>
/// The game's data: the lines and ranks built into the assembly, and the machines of the
/// current world's catalogue (the shipped ones, plus a player's when the run was given them),
/// else the shipped catalogue, read once per process.
/// </summary>
public static class GameContent
{
    private static readonly Lazy<ThemeCatalog> Shipped = new(ThemeCatalog.LoadEmbedded);

    /// <summary>The game's own machines and data, shared by every world.</summary>
    public static ThemeCatalog ShippedCatalog => Shipped.Value;

    /// <summary>The machines the current world plays, or the shipped ones outside any world.</summary>
    public static ThemeCatalog Catalog => GameScope.CurrentOrNull?.Machines ?? Shipped.Value;

    public static LineData Lines => Shipped.Value.Lines;
    public static RankData Ranks => Shipped.Value.Ranks;

    /// <summary>The machines that open, in order.</summary>
    public static IReadOnlyList<Themes> Machines => Catalog.Machines;

    /// <summary>
    /// The asset name of a shared picture of the gamble panel, the treasure hunt or the prize
    /// wheel ("gamble/panel") as the machine shows it: the machine's own when its folder has one
    /// (machines/&lt;id&gt;/gamble/panel.svg), else the shared one.
    /// </summary>
    public static string PictureOf(Themes theme, string shared) => Catalog.Find(theme)?.Picture(shared) ?? shared;

    /// <inheritdoc cref="PictureOf(Themes, string)"/>
    /// <remarks>For the machine being played.</remarks>
    public static string PictureOf(string shared) => PictureOf(Game.currentTheme, shared);

    public static bool TryGetTheme(Themes theme, [NotNullWhen(true)] out ThemeData? data, out string error) =>
        Catalog.TryGetTheme(theme.Name, out data, out error);
}
