/*
 * Checks which folders the game picks for its data, state, cache and pictures. DataFolder.Resolve
 * and PlayerFolders.Resolve take the command-line value and a function that looks up environment
 * variables, so the tests pass a dictionary and leave the real environment alone. In these cases
 * an empty setting counts as absent, and a relative XDG path is passed over for the default under
 * HOME.
 */
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/ada", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/ada", "/env")]
    [InlineData("", "/env", "/xdg", "/home/ada", "/env")]
    [InlineData(null, null, "/xdg", "/home/ada", "/xdg/reelhouse")]
    [InlineData(null, "", "/xdg", "/home/ada", "/xdg/reelhouse")]
    [InlineData(null, null, "relative/xdg", "/home/ada", "/home/ada/.local/share/reelhouse")]
    [InlineData(null, null, null, "/home/ada", "/home/ada/.local/share/reelhouse")]
    public void The_first_setting_present_decides_the_folder(string? commandLine, string? dataDir, string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["REELHOUSE_DATA_DIR"] = dataDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        // A folder chosen by option or REELHOUSE_DATA_DIR is used as given, whereas XDG_DATA_HOME
        // is a shared parent and gets "/reelhouse" added.
        Assert.Equal(expected, DataFolder.Resolve(commandLine, name => environment.GetValueOrDefault(name)));
    }
}

public class PlayerFoldersTests
{
    [Theory]
    [InlineData("/cli", null, "/st", "/ca", "/cli", "/cli", "/cli/cache")]
    [InlineData(null, "/env", "/st", "/ca", "/env", "/env", "/env/cache")]
    [InlineData(null, null, "/st", "/ca", "/home/ada/.local/share/reelhouse", "/st/reelhouse", "/ca/reelhouse")]
    [InlineData(null, null, "relative", "", "/home/ada/.local/share/reelhouse", "/home/ada/.local/state/reelhouse", "/home/ada/.cache/reelhouse")]
    public void A_chosen_data_folder_holds_everything_otherwise_state_and_cache_follow_their_own_settings(
        string? commandLine, string? dataDir, string? stateHome, string? cacheHome, string data, string state, string cache)
    {
        // XDG_DATA_HOME is left out, so its lookup gives null and the data folder falls back to
        // the one under HOME.
        var environment = new Dictionary<string, string?>
        {
            ["REELHOUSE_DATA_DIR"] = dataDir,
            ["XDG_STATE_HOME"] = stateHome,
            ["XDG_CACHE_HOME"] = cacheHome,
            ["HOME"] = "/home/ada",
        };

        var folders = PlayerFolders.Resolve(commandLine, name => environment.GetValueOrDefault(name));

        // With /cli chosen, state shares the data folder and the cache goes below it, and the XDG
        // values /st and /ca are ignored.
        Assert.Equal((data, state, cache), (folders.Data, folders.State, folders.Cache));
        Assert.Equal(Path.Combine(cache, "textures"), folders.Pictures);
    }
}
