/*
 * Guards the generated par sheets against going stale: the fingerprint recorded in the document
 * must equal one computed now from the catalog, the rooms and the default timing.
 */
using Reelhouse.Game.Content;

namespace Reelhouse.SlotMath.Tests;

public class ParSheetTests
{
    [Fact]
    public void The_par_sheets_were_generated_from_the_current_data()
    {
        var dataFolder = DataFolder.Find();
        var sheet = Path.Combine(DataFolder.RepositoryOf(dataFolder), "docs", "par-sheets.md");
        Assert.True(File.Exists(sheet), "No par sheets at " + sheet);
        var line = File.ReadLines(sheet).FirstOrDefault(l => l.StartsWith(ParSheetWriter.FingerprintLabel, StringComparison.Ordinal));
        Assert.NotNull(line);
        // The fingerprint runs from the end of the label to the next backtick; whatever follows on
        // that line is ignored.
        var recorded = line[ParSheetWriter.FingerprintLabel.Length..].Split('`')[0];
        var current = DataFingerprint.Of(DataFolder.Catalog(dataFolder), DataFolder.Rooms(dataFolder), MachineTiming.GameDefaults());
        Assert.True(recorded == current,
            "The data changed since docs/par-sheets.md was generated (fingerprint " + recorded + ", now " + current + "). Regenerate it with:\n"
            + ParSheetWriter.Command(ToolOptions.Default));
    }
}
