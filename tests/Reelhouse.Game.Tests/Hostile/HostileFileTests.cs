/*
 * Checks that the push inbox and the analytics log keep working when the file system turns against
 * them. The inbox tests put oversized files, links, a FIFO or a plain file where messages belong,
 * in real temporary folders, and then start a watcher. The log tests replace the disk with one in
 * memory that refuses writes on demand. Inbox and log both work in the background, so the tests
 * poll for results through WaitFor.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Tests.Hostile;

public sealed class HostileFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("reelhouse-hostile-").FullName;
    /// <summary>
    /// A second folder beside the data folder, so that a link can point to a real file outside it.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("reelhouse-outside-").FullName;
    /// <summary>
    /// Filled by the watcher's callbacks while the test thread sits in WaitFor, so both queues must
    /// allow use from two threads.
    /// </summary>
    private readonly ConcurrentQueue<PushMessage> _received = new();
    private readonly ConcurrentQueue<string> _refused = new();

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    private string Inbox => Path.Combine(_folder, PushInbox.FolderName);

    /// <summary>
    /// Joins file name and reason with a space, which is the form the expected lines take.
    /// </summary>
    private PushInbox Watch() => new(_folder, _received.Enqueue, (file, reason) => _refused.Enqueue(file + " " + reason));

    /// <summary>
    /// Polls for up to 20 seconds and then asks once more. A condition that came true is thus
    /// evaluated twice, so it must have no side effects and must stay true.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(20);
        return condition();
    }

    /// <summary>
    /// The title goes in unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    private static string Message(string title) => "{\"notification\":{\"title\":\"" + title + "\",\"body\":\"b\"}}";

    public static TheoryData<string, string> BadMessages() => new()
    {
        { "a message over 64 KB", "is larger than 65536 bytes; moved aside unread" },
        { "a link to an endless device", "is a link out of the data folder; moved aside unread" },
        { "a FIFO no one writes", "is not a regular file (a FIFO, socket or device); moved aside unread" },
        { "a link to a message outside the data folder", "is a link out of the data folder; moved aside unread" },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void A_file_that_cannot_be_a_message_is_moved_aside_unread_with_one_line_and_the_next_message_still_arrives(string kind, string reason)
    {
        Directory.CreateDirectory(Inbox);
        var bad = Path.Combine(Inbox, "a.json");
        switch (kind)
        {
            // The title alone fills the limit, and the JSON around it takes the file over.
            case "a message over 64 KB": File.WriteAllText(bad, Message(new string('x', PushInbox.MaxMessageBytes))); break;
            // Reading this link would never reach an end, and opening the FIFO below for reading
            // would block until a writer came.
            case "a link to an endless device": File.CreateSymbolicLink(bad, "/dev/zero"); break;
            case "a FIFO no one writes": Process.Start("mkfifo", bad).WaitForExit(); break;
            default:
                var secret = Path.Combine(_outside, "secret.json");
                // A well-formed message, so only its place outside the data folder can be the
                // reason to refuse it.
                File.WriteAllText(secret, Message("secret"));
                File.CreateSymbolicLink(bad, secret);
                break;
        }
        File.WriteAllText(Path.Combine(Inbox, "b.json"), Message("next"));

        using (Watch())
            Assert.True(WaitFor(() => _received.Any(message => message.Title == "next")), kind + ": the next message never arrived");

        Assert.Equal(["a.json " + reason], _refused);
        Assert.DoesNotContain(_received, message => message.Title != "next");
        // Looks only at the kind of the moved file, because reading it back could hang on the
        // device or the FIFO.
        Assert.NotEqual(FileKind.Missing, FileKinds.Of(bad + ".rejected"));
        Assert.Equal(FileKind.Missing, FileKinds.Of(bad));
    }

    [Fact]
    public void An_inbox_that_is_a_file_is_moved_aside_for_the_folder_with_one_line_and_messages_then_arrive()
    {
        File.WriteAllText(Inbox, "not a folder");
        using var inbox = Watch();
        // Holds as soon as the constructor returns, so the file was moved and the folder made by
        // then. The write of m.json below needs that folder.
        Assert.True(inbox.Watching);
        Assert.Equal(["inbox is not a folder; it was moved aside as inbox.rejected"], _refused);
        Assert.Equal("not a folder", File.ReadAllText(Inbox + ".rejected"));
        File.WriteAllText(Path.Combine(Inbox, "m.json"), Message("hello"));
        Assert.True(WaitFor(() => _received.Any(message => message.Title == "hello")));
    }

    /// <summary>A disk that refuses every write while full, and takes them again once freed.</summary>
    private sealed class FillingDisk
    {
        /// <summary>
        /// Set by the test and read by the log's writer on its own thread, hence volatile.
        /// </summary>
        public volatile bool Full;
        public readonly ConcurrentQueue<string> Written = new();

        public Stream Open(string path) => Full ? throw new IOException("No space left on device") : new Sink(this);

        private sealed class Sink(FillingDisk disk) : MemoryStream
        {
            /// <summary>
            /// Bytes count as written only here. A refused flush throws before it touches the
            /// buffer; a successful one empties it, so that the next flush does not record the same
            /// lines again.
            /// </summary>
            public override void Flush()
            {
                if (disk.Full) throw new IOException("No space left on device");
                foreach (var line in System.Text.Encoding.UTF8.GetString(ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries)) disk.Written.Enqueue(line);
                SetLength(0);
            }
        }
    }

    [Fact]
    public void Analytics_on_a_disk_that_fills_drop_those_lines_and_resume_once_it_is_freed_without_ending_the_process()
    {
        var disk = new FillingDisk();
        using var log = new AnalyticsLog(_folder, AnalyticsLog.DefaultMaxBytes, disk.Open);
        log.Append("before");
        Assert.True(WaitFor(() => disk.Written.Contains("before")));
        disk.Full = true;
        for (var i = 0; i < 5; i++) log.Append("while full " + i);
        // The disk may be freed only after the writer has met the refusal, or the full spell could
        // pass unnoticed.
        Assert.True(WaitFor(() => log.Failing), "the full disk was never met");
        disk.Full = false;
        log.Append("after");
        Assert.True(WaitFor(() => disk.Written.Contains("after") && !log.Failing), "the writer did not resume");
    }

    [Fact]
    public void A_disk_that_keeps_filling_and_freeing_is_reported_once_a_minute_not_once_a_refusal()
    {
        var disk = new FillingDisk();
        var reports = new ConcurrentQueue<string>();
        using var log = new AnalyticsLog(_folder, AnalyticsLog.DefaultMaxBytes, disk.Open, reports.Enqueue);
        for (var round = 0; round < 10; round++)
        {
            disk.Full = true;
            log.Append("while full " + round);
            Assert.True(WaitFor(() => log.Failing), "the full disk was never met");
            disk.Full = false;
            log.Append("freed " + round);
            // Waits for recovery in each round, so the ten refusals are separate failures and not
            // one long one, and still just one report may come out.
            Assert.True(WaitFor(() => disk.Written.Contains("freed " + round)), "the writer did not resume");
        }
        Assert.Single(reports);
        Assert.Contains("could not be written", reports.Single());
    }
}
