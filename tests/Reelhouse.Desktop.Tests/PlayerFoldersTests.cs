/*
 * Checks where a run puts its files and how the picture cache is kept small. The first test lays
 * out an old data folder, starts the program with only environment variables to find its folders,
 * and then looks at what was moved and what stayed. The second calls the pruning directly on files
 * with made-up ages.
 */
using Reelhouse.Desktop.Platform;

namespace Reelhouse.Desktop.Tests;

public sealed class PlayerFoldersTests
{
    [Fact]
    public void A_run_keeps_its_log_window_placement_and_pictures_in_the_state_and_cache_folders_moving_an_old_data_folder_s_once()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display (run the tests under xvfb-run)");
        using var temp = new TempFolder();
        var data = Path.Combine(temp.File("data"), "reelhouse");
        var state = Path.Combine(temp.File("state"), "reelhouse");
        var pictures = Path.Combine(temp.File("cache"), "reelhouse", "textures");
        // What an earlier version left in the data folder.
        Directory.CreateDirectory(Path.Combine(data, "cache", "textures"));
        File.WriteAllText(Path.Combine(data, "reelhouse.log"), "an earlier run's line\n");
        File.WriteAllText(Path.Combine(data, "window.txt"), "10 20 1000 700 0");
        File.WriteAllText(Path.Combine(data, "cache", "textures", "old.png"), "kept picture");
        // The run below is given no --data-dir, so these variables alone lead it to the three
        // separate folders.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = temp.File("data"),
            ["XDG_STATE_HOME"] = temp.File("state"),
            ["XDG_CACHE_HOME"] = temp.File("cache"),
            ["REELHOUSE_DATA_DIR"] = null,
        };

        var result = DesktopProcess.Run(["--scene", "Platform Check", "--frames", "2"], environment: environment);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(Path.Combine(data, "store.db")));
        // The old line comes first and this run's start line is there too, so the log was moved
        // and then continued, not begun afresh.
        Assert.StartsWith("an earlier run's line\n", File.ReadAllText(Path.Combine(state, "reelhouse.log")));
        Assert.Contains("Reelhouse starting; version", File.ReadAllText(Path.Combine(state, "reelhouse.log")));
        Assert.True(File.Exists(Path.Combine(state, "window.txt")));
        Assert.Equal("kept picture", File.ReadAllText(Path.Combine(pictures, "old.png")));
        // Beside the moved one, this run's pictures: the one it drew, and those of hidden objects rendered ahead.
        Assert.Contains(Directory.GetFiles(pictures, "*.png"), file => Path.GetFileName(file) != "old.png");
        // The log, the window placement and the cache folder must be gone from the data folder.
        // Names beginning with "store.db-" or "analytics" are left out of the comparison.
        Assert.Equal(["device-id", "reelhouse.lock", "store.db"],
            Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Where(name => !name!.StartsWith("store.db-", StringComparison.Ordinal) && !name.StartsWith("analytics", StringComparison.Ordinal)).Order());
    }

    [Fact]
    public void The_picture_cache_is_pruned_oldest_first_to_its_limit()
    {
        using var temp = new TempFolder();
        var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The files are created in an order that differs from their age, so pruning by creation
        // would remove the wrong ones. From oldest to newest they are a, b, c, d.
        foreach (var (name, age) in new[] { ("c", 1), ("a", 3), ("b", 2), ("d", 0) })
        {
            File.WriteAllBytes(temp.File(name + ".png"), new byte[100]);
            // Set after the write, since writing stamps the file with the present time.
            File.SetLastWriteTimeUtc(temp.File(name + ".png"), start.AddDays(-age));
        }

        // Four files of 100 bytes make exactly 400, and a total equal to the limit removes
        // nothing.
        Assert.Equal(0, PictureCachePruning.Prune(temp.Path, limitBytes: 400));
        // Removing a leaves 300 bytes, still over 250; removing b leaves 200, so pruning stops
        // after two files.
        Assert.Equal(2, PictureCachePruning.Prune(temp.Path, limitBytes: 250));

        Assert.Equal(["c.png", "d.png"], Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order());
        // A folder that does not exist counts as nothing to prune and is not an error.
        Assert.Equal(0, PictureCachePruning.Prune(temp.File("missing")));
    }
}
