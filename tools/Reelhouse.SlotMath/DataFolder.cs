namespace Reelhouse.SlotMath;

/// <summary>Finds the game's data folder (src/Reelhouse.Game/content/data) above a starting folder.</summary>
internal static class DataFolder
{
    public static readonly string RelativePath = Path.Combine("src", "Reelhouse.Game", "content", "data");

    /// <exception cref="DirectoryNotFoundException">No such folder above the current folder or the tool's own.</exception>
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, RelativePath);
                if (Directory.Exists(candidate)) return candidate;
            }
        throw new DirectoryNotFoundException("No " + RelativePath + " above " + Directory.GetCurrentDirectory() + "; name it with --data.");
    }

    /// <summary>The rooms' jackpot base and ceilings, from the data folder's jackpots file.</summary>
    public static Reelhouse.Game.Content.JackpotRooms Rooms(string dataFolder) =>
        Reelhouse.Game.Content.JackpotRooms.Parse(File.ReadAllText(Path.Combine(dataFolder, Reelhouse.Game.Content.JackpotRooms.File)));

    /// <summary>The game's data with the theme files of the shipped machines (assets/machines of the same repository).</summary>
    public static Reelhouse.Game.Content.ThemeCatalog Catalog(string dataFolder) =>
        Reelhouse.Game.Content.ThemeCatalog.LoadFromDirectory(dataFolder, Path.Combine(RepositoryOf(dataFolder), "assets", "machines"));

    /// <summary>The repository folder that holds the data folder.</summary>
    public static string RepositoryOf(string dataFolder) =>
        Path.GetFullPath(Path.Combine(dataFolder, "..", "..", "..", ".."));
}
