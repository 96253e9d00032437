namespace Reelhouse.Engine.Storage;

/// <summary>
/// Where a run keeps what it writes: the player's data (the store, the device identifier),
/// its state (the log, the window's placement) and the cache of rasterised pictures. A data
/// folder chosen on the command line or by REELHOUSE_DATA_DIR holds all three, the cache in its
/// "cache" subfolder; otherwise each follows the XDG base directories.
/// </summary>
public sealed record PlayerFolders(string Data, string State, string Cache)
{
    public const string AppFolder = "reelhouse";

    /// <summary>True when one folder holds the data, the state and the cache.</summary>
    public bool OneFolder => Data == State;

    /// <summary>Where the rasterised pictures are kept.</summary>
    public string Pictures => Path.Combine(Cache, "textures");

    public static PlayerFolders Resolve(string? commandLineOverride) => Resolve(commandLineOverride, Environment.GetEnvironmentVariable);

    public static PlayerFolders Resolve(string? commandLineOverride, Func<string, string?> environment)
    {
        var data = DataFolder.Resolve(commandLineOverride, environment);
        if (!string.IsNullOrEmpty(commandLineOverride) || !string.IsNullOrEmpty(environment(DataFolder.EnvironmentVariable)))
            return new PlayerFolders(data, data, Path.Combine(data, "cache"));
        return new PlayerFolders(data, BaseFolder(environment, "XDG_STATE_HOME", ".local", "state"), BaseFolder(environment, "XDG_CACHE_HOME", ".cache"));
    }

    // $VARIABLE/reelhouse when the variable holds an absolute path (the XDG rules ignore a
    // relative one), else the default under the home folder.
    private static string BaseFolder(Func<string, string?> environment, string variable, params string[] underHome)
    {
        var value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)) return Path.GetFullPath(Path.Combine(value, AppFolder));
        return Path.GetFullPath(Path.Combine([DataFolder.Home(environment), .. underHome, AppFolder]));
    }
}
