/*
 * Tests the record of pictures that lets a later start know what a set of scenes will draw. Each
 * new PictureHistory over the same folder plays the part of a new run, so whatever it knows must
 * have come from the file. The second test damages that file first and asks only that recording
 * still works.
 */
using Reelhouse.Desktop.Rendering;

namespace Reelhouse.Desktop.Tests;

/// <summary>The pictures each set of scenes drew, kept from run to run in the picture cache folder.</summary>
public sealed class PictureHistoryTests
{
    [Fact]
    public void What_a_set_of_scenes_drew_is_there_for_the_next_run_and_adds_up_over_runs()
    {
        using var temp = new TempFolder();
        var folder = temp.File("textures");
        new PictureHistory(folder).Record("Game Play + Egypt Theme", ["gamble/panel", "themes/egypt/symbol_11"]);
        var second = new PictureHistory(folder);
        second.Record("Game Play + Egypt Theme", ["gamble/panel", "popups/burst"]);
        second.Record("Main Menu", ["lobby/tile"]);

        var third = new PictureHistory(folder);

        // Two runs recorded two pictures each for this set, and "gamble/panel" is in both, so the
        // union holds three names.
        Assert.Equal(["gamble/panel", "popups/burst", "themes/egypt/symbol_11"], third.Seen("Game Play + Egypt Theme").Order(StringComparer.Ordinal));
        Assert.Equal(["lobby/tile"], third.Seen("Main Menu"));
        Assert.Empty(third.Seen("Game Play + Casino Theme"));
    }

    /// <summary>
    /// Each maker gets the path where the history file belongs. The last one writes over two
    /// million characters on one line (2 &lt;&lt; 20 is 2,097,152).
    /// </summary>
    public static TheoryData<string, Action<string>> UnusableFiles => new()
    {
        { "a folder in its place", path => Directory.CreateDirectory(path) },
        { "lines without pictures and stray tabs", path => File.WriteAllText(path, "Main Menu\n\t\t\nMain Menu\t\tlobby/tile\n") },
        { "larger than its cap", path => File.WriteAllText(path, "Main Menu\t" + new string('x', 2 << 20)) },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_file_that_cannot_be_used_costs_only_the_head_start(string kind, Action<string> make)
    {
        using var temp = new TempFolder();
        // The damage has to be in place before the history is constructed.
        make(Path.Combine(temp.Path, PictureHistory.FileName));

        var history = new PictureHistory(temp.Path);
        history.Record("Main Menu", ["lobby/button"]);

        Assert.True(history.Seen("Main Menu").Contains("lobby/button"), kind);
        // Broken lines must not come through as pictures with empty names or names holding a tab.
        Assert.DoesNotContain(history.Seen("Main Menu"), name => name.Length == 0 || name.Contains('\t'));
    }
}
