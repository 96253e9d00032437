/*
 * Checks which addresses may be opened, and that a data folder keeps one device id from load to
 * load.
 */
using Reelhouse.Desktop.Platform;

namespace Reelhouse.Desktop.Tests;

public sealed class PlatformTests
{
    /// <summary>
    /// An address needs an http or https scheme, in capitals or not; a bare host name has none and
    /// is refused.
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
        // The platform object must report the id kept in the same folder.
        Assert.Equal(first, new DesktopPlatform(temp.Path, () => (1, 1)).DeviceId);

        File.WriteAllText(temp.File(DeviceIdentity.FileName), "not an id");
        var replaced = DeviceIdentity.LoadOrCreate(temp.Path);
        Assert.NotEqual(first, replaced);
        // Loading once more shows that the replacement was written to disk and not just returned.
        Assert.Equal(replaced, DeviceIdentity.LoadOrCreate(temp.Path));
    }
}
