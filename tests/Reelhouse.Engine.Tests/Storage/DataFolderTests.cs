/*
 * Checks the order in which the data folder is chosen: command line, REELHOUSE_DATA_DIR,
 * XDG_DATA_HOME, then HOME. The first two are used as given, while the others get a subfolder
 * appended; empty values and a relative XDG path are passed over.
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

        // The lookup is passed in, so the rows never touch the real process environment.
        Assert.Equal(expected, DataFolder.Resolve(commandLine, name => environment.GetValueOrDefault(name)));
    }
}
