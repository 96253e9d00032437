namespace Reelhouse.Desktop.Tests;

/// <summary>The checkout the tests were built from, for the files they compare with the program.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Reelhouse.slnx"))) folder = folder.Parent!;
        return folder.FullName;
    }
}
