/*
 * Covers two pieces of the desktop platform: which addresses may be opened, and the device id kept
 * in the data folder. LoadOrCreate is called repeatedly on one folder, because a second call
 * giving the same id is the proof that the first one stored it.
 */
using Reelhouse.Desktop.Platform;

namespace Reelhouse.Desktop.Tests;

public sealed class PlatformTests
{
    /// <summary>
    /// The scheme decides, in either case of letters: http and https pass, while other schemes,
    /// relative paths and bare host names do not.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/help", true)]
    [InlineData("HTTP://example.com", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData("--help", false)]
    public void Only_absolute_web_addresses_may_be_opened(string url, bool openable) =>
        Assert.Equal(openable, UrlPolicy.TryGetOpenable(url, out _));

    [Fact]
    public void The_device_id_is_made_once_per_data_folder_and_replaced_when_damaged()
    {
        using var temp = new TempFolder();
        var first = DeviceIdentity.LoadOrCreate(temp.Path);

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, DeviceIdentity.LoadOrCreate(temp.Path));
        Assert.Equal(first, new DesktopPlatform(temp.Path, () => (1, 1)).DeviceId);

        // The text does not parse as a Guid, so the next load has to make a new id and store it.
        File.WriteAllText(temp.File(DeviceIdentity.FileName), "not an id");
        var replaced = DeviceIdentity.LoadOrCreate(temp.Path);
        Assert.NotEqual(first, replaced);
        Assert.Equal(replaced, DeviceIdentity.LoadOrCreate(temp.Path));
    }

    [Theory]
    [InlineData("a link to an id outside the folder")]
    [InlineData("a link to an endless device")]
    [InlineData("a FIFO")]
    public void A_device_id_file_that_is_not_a_regular_one_is_replaced_by_a_new_id_without_reading_or_writing_through_it(string kind)
    {
        using var temp = new TempFolder();
        var folder = temp.File("data");
        Directory.CreateDirectory(folder);
        var outside = temp.File("elsewhere-id");
        // The file outside holds a well-formed id, so following the link would return it and the
        // comparison below would notice.
        var theirs = Guid.NewGuid().ToString("D");
        File.WriteAllText(outside, theirs);
        var path = Path.Combine(folder, DeviceIdentity.FileName);
        // Opening a FIFO that has no writer blocks, and /dev/zero never ends, so reading through
        // either would hang the test instead of failing it.
        if (kind == "a FIFO") System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        else File.CreateSymbolicLink(path, kind.Contains("device") ? "/dev/zero" : outside);

        var made = DeviceIdentity.LoadOrCreate(folder);

        Assert.NotEqual(theirs, made);
        Assert.Equal(theirs, File.ReadAllText(outside));
        // A second load gives the same id, which shows that an ordinary file now stands in the odd
        // one's place.
        Assert.Equal(made, DeviceIdentity.LoadOrCreate(folder));
    }
}
