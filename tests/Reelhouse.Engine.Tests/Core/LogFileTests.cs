/*
 * Writes real log files in a temporary folder and checks when LogFile rotates them, both while
 * writing and on opening. The log is disposed before the files are read, so that everything
 * written is on disk.
 */
using Reelhouse.Engine.Tests.Storage;

namespace Reelhouse.Engine.Tests.Core;

public sealed class LogFileTests
{
    [Fact]
    public void The_log_rotates_at_its_size_limit_and_keeps_three_files()
    {
        using var folder = new TempFolder();
        // With its newline the line takes 1000 bytes, so a full file holds about MaxBytes / 1000
        // lines, which the last assert relies on.
        var line = new string('x', 999);
        using (var log = new LogFile(folder.Path))
            for (var i = 0; i < 3500; i++) log.WriteLine(line);

        var names = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(["reelhouse.log", "reelhouse.log.1", "reelhouse.log.2"], names);
        // A file is rotated by the line that takes it to the limit, so it may pass the limit by that line.
        Assert.All(Directory.GetFiles(folder.Path), path => Assert.InRange(new FileInfo(path).Length, 1, LogFile.MaxBytes + line.Length + 1));
        Assert.InRange(File.ReadLines(folder.File("reelhouse.log.1")).Count(), LogFile.MaxBytes / 1000 - 1, LogFile.MaxBytes / 1000 + 1);
    }

    [Fact]
    public void A_log_already_over_its_limit_is_rotated_when_opened()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("reelhouse.log"), new byte[LogFile.MaxBytes + 10]);

        using (var log = new LogFile(folder.Path)) log.WriteLine("fresh");

        Assert.Equal("fresh\n", File.ReadAllText(folder.File("reelhouse.log")));
        // The old content is moved whole, not cut to the limit, so the ten extra bytes are still
        // there.
        Assert.Equal(LogFile.MaxBytes + 10, new FileInfo(folder.File("reelhouse.log.1")).Length);
    }
}
