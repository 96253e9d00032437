using System.Globalization;

namespace Reelhouse.Game.Content;

/// <summary>The pictures of one theme's machine, by asset name: each theme has its own machine folder under machines/.</summary>
public sealed record ThemeArt(string Folder)
{
    public static ThemeArt For(Themes theme) => new("machines/" + theme.ToString().ToLowerInvariant());

    public string Symbol(int face) => Folder + "/symbol_" + face.ToString(CultureInfo.InvariantCulture);
    public string Background => Folder + "/background";
    public string Frame => Folder + "/frame";
    public string ReelBackground => Folder + "/reel_background";
    public string Title => Folder + "/title";
    public string LobbyTile => Folder + "/tile";
    public string LockedLobbyTile => Folder + "/tile_locked";
}
