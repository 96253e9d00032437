namespace Reelhouse.Desktop.Platform;

/// <summary>The name the desktop knows the game by: its desktop entry, its icon in the icon theme and its AppStream component share it.</summary>
public static class DesktopEntry
{
    public const string Id = "org.reelhouse.Reelhouse";
}
