/*
 * Checks how DataFiles treats paths in the data folder that may not be plain files, and how Log
 * writes text that came from a file. Make plants one odd entry per case, and the first test then
 * tries to read it, append to it and overwrite it. A second test covers ordinary files: the size
 * cap, a link that stays inside the folder, a missing file and moving a file aside. The last one
 * pins the escaping of control characters in log lines.
 */
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

public sealed class DataFilesTests
{
    /// <summary>Makes, in a data folder, one odd thing a file of the game's may turn out to be.</summary>
    public static TheoryData<string, string> OddFiles() => new()
    {
        { "a FIFO", "not a regular file" },
        { "a link to a device", "link out of the data folder" },
        { "a link out of the folder", "link out of the data folder" },
        { "a folder", "is a folder" },
        { "a dangling link", "link to nothing" },
    };

    /// <summary>
    /// The file at outside is the target of one kind of link; the test reads it back at the end to
    /// prove that nothing was written through.
    /// </summary>
    private static void Make(string kind, string path, string outside)
    {
        switch (kind)
        {
            // Opening a FIFO for reading normally blocks until a writer appears, so a missing
            // refusal would show up as a hang rather than a failed assertion.
            case "a FIFO": System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(); break;
            // This device yields zero bytes without end, so reading it to its end would not
            // finish.
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link out of the folder": File.CreateSymbolicLink(path, outside); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a dangling link": File.CreateSymbolicLink(path, path + ".gone"); break;
        }
    }

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void Odd_files_are_refused_at_once_for_reading_and_appending_and_a_whole_write_replaces_rather_than_goes_through_them(string kind, string reason)
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        var outside = elsewhere.File("precious.txt");
        File.WriteAllText(outside, "keep me");
        var path = folder.File("window.txt");
        Make(kind, path, outside);

        Assert.Contains(reason, DataFiles.Refusal(path));
        Assert.Contains(reason, Assert.Throws<DataFileException>(() => DataFiles.ReadText(path, 256)).Message);
        // Dispose matters only when the refusal is missing: it closes the stream that was opened
        // by mistake.
        Assert.Throws<DataFileException>(() => DataFiles.OpenAppend(path).Dispose());
        // A folder is checked for the refusals alone; the whole write is tried on the other kinds.
        if (kind != "a folder")
        {
            DataFiles.WriteText(path, "800 600");
            Assert.Equal(FileKind.Regular, FileKinds.Of(path));
            Assert.Equal("800 600", File.ReadAllText(path));
        }
        Assert.Equal("keep me", File.ReadAllText(outside));
    }

    [Fact]
    public void A_regular_file_or_a_link_to_one_inside_the_folder_is_read_whole_up_to_its_cap_and_no_further()
    {
        using var folder = new TempFolder();
        var path = folder.File("message.json");
        File.WriteAllText(path, new string('x', 100));
        File.CreateSymbolicLink(folder.File("alias.json"), path);

        Assert.Null(DataFiles.Refusal(folder.File("alias.json")));
        // The cap is inclusive: the 100 ASCII characters take 100 bytes and pass a cap of 100, but
        // not one of 99.
        Assert.Equal(100, DataFiles.ReadText(folder.File("alias.json"), 100).Length);
        Assert.Contains("larger than 99 bytes", Assert.Throws<DataFileException>(() => DataFiles.ReadText(path, 99)).Message);
        // A missing file keeps its own exception type, so a caller can tell it from a refused one.
        Assert.Throws<FileNotFoundException>(() => DataFiles.ReadText(folder.File("none.json"), 99));
        Assert.True(DataFiles.MoveAside(path));
        Assert.Equal(FileKind.Regular, FileKinds.Of(path + ".rejected"));
        Assert.Equal(FileKind.Missing, FileKinds.Of(path));
    }

    [Theory]
    [InlineData("title\r\n2027-01-04 12:00:00.000 forged line", "title\\x0D\\x0A2027-01-04 12:00:00.000 forged line")]
    [InlineData("\u001b[2J\u001b]0;owned\u0007", "\\x1B[2J\\x1B]0;owned\\x07")]
    [InlineData("left\u202Ethgir", "left\\u202Ethgir")]
    [InlineData("plain text, café", "plain text, café")]
    public void A_log_line_carries_control_characters_as_their_codes_so_text_from_a_file_cannot_forge_or_drive_anything(string text, string logged)
    {
        Assert.Equal("Inbox: " + logged, Log.Format("Inbox:", [text]));
    }
}
