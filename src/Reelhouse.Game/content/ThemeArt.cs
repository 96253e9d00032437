namespace Reelhouse.Game.Content;

/// <summary>The pictures of one theme's machine, by asset name.</summary>
public sealed record ThemeArt(string SymbolPattern, string Background, string Frame, string ReelBackground, string? Title, bool Tinted)
{
    /// <summary>Egypt has its own drawings; the other themes paint the shared drawings in their palette until theirs land.</summary>
    public static ThemeArt For(Themes theme) => theme == Themes.Egypt
        ? new ThemeArt("themes/egypt/symbol_{0}", "themes/egypt/background", "themes/egypt/frame", "themes/egypt/reel_background", "themes/egypt/title", false)
        : new ThemeArt("themes/egypt/symbol_{0}", "themes/common/background", "themes/common/frame", "themes/common/reel_background", null, true);

    public string Symbol(int face) => string.Format(System.Globalization.CultureInfo.InvariantCulture, SymbolPattern, face);
}
