namespace Reelhouse.Engine.Storage;

/// <summary>Decides which folder holds the player's data.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "REELHOUSE_DATA_DIR";

    /// <summary>Resolves the data folder from the command line and the process environment.</summary>
    public static string Resolve(string? commandLineOverride) => Resolve(commandLineOverride, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The first of: <paramref name="commandLineOverride"/> (from "--data-dir"),
    /// REELHOUSE_DATA_DIR, $XDG_DATA_HOME/reelhouse, ~/.local/share/reelhouse. Empty values
    /// count as unset, and a relative XDG_DATA_HOME is ignored, as the XDG rules require.
    /// The result is an absolute path.
    /// </summary>
    public static string Resolve(string? commandLineOverride, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(commandLineOverride)) return Path.GetFullPath(commandLineOverride);

        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromVariable)) return Path.GetFullPath(fromVariable);

        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome)) return Path.GetFullPath(Path.Combine(dataHome, PlayerFolders.AppFolder));

        return Path.GetFullPath(Path.Combine(Home(environment), ".local", "share", PlayerFolders.AppFolder));
    }

    /// <summary>The player's home folder: $HOME, else the system's idea of it.</summary>
    public static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
