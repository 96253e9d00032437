/*
 * Covers usage reporting from the counts of a played session down to single files. WebHit,
 * WebOutbox and AnalyticsLog are tested on their own, while the manager, the web sender and the
 * message inbox run in a ServicesStage. There, answers to Initialize arrive only when frames are
 * stepped, so a test calls, steps and then checks. A stage made with dataFolder: true has a place
 * for the event file and the inbox; without one, starting the analytics fails. Static
 * AnalyticsManager calls act on the stage that is current.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Reelhouse.Engine;
using Reelhouse.Game.Tests.Play;

namespace Reelhouse.Game.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void A_seeded_autoplay_reports_one_spin_per_played_spin_and_one_win_or_loss_for_each()
    {
        using var play = new PlayHarness(11, "--theme", "Egypt", "--coins", "1000000", "--autoplay", "60", "--skip-tutorial");
        var summary = play.Autoplay();
        var events = summary.GetProperty("analytics");
        var spins = events.GetProperty(TrackEvent.SPIN).GetInt32();
        // Free spins are not among the accepted spins, yet each is reported as a spin, so the two
        // counts are added.
        Assert.Equal(summary.GetProperty("spinsAccepted").GetInt32() + summary.GetProperty("freeSpins").GetInt32(), spins);
        // An event that did not occur may be absent from the summary, and then counts as 0.
        var wins = events.TryGetProperty(TrackEvent.WIN, out var w) ? w.GetInt32() : 0;
        var losses = events.TryGetProperty(TrackEvent.LOSS, out var l) ? l.GetInt32() : 0;
        Assert.Equal(spins, wins + losses);
        Assert.Equal("balanced", summary.GetProperty("books").GetString());
    }

    [Fact]
    public void The_hit_keeps_the_parameter_order_and_escapes_every_value()
    {
        // The values hold characters that would break a query if left as they are: a space becomes
        // +, & becomes %26, / becomes %2F and é becomes its two UTF-8 bytes, %C3%A9. The whole
        // string is compared, so moving a parameter fails too.
        var hit = WebHit.Build("https://collect.example", "1280x800", "Reel & Spin", "RH-1", "com.reelhouse.desktop", "id 7/é",
            "1.2 beta", "Main Menü & Lobby");
        Assert.Equal(
            "https://collect.example/collect?v=1&ul=en-us&t=appview&sr=1280x800&an=Reel+%26+Spin&a=634951696&tid=RH-1"
            + "&aid=com.reelhouse.desktop&cid=id+7%2F%C3%A9&_u=.sB&av=1.2+beta&_v=ma1b3&cd=Main+Men%C3%BC+%26+Lobby&qt=2500&z=185",
            hit);
    }

    [Fact]
    public void A_full_outbox_gives_the_oldest_hit_way_to_the_newest()
    {
        var outbox = new WebOutbox(capacity: 3);
        // With room for three, "d" pushes out "a" and "e" pushes out "b", which makes two dropped.
        // Reading Waiting leaves the hits in place, while TakeAll empties the outbox.
        foreach (var hit in new[] { "a", "b", "c", "d", "e" }) outbox.Add(hit);
        Assert.Equal(new[] { "c", "d", "e" }, outbox.Waiting);
        Assert.Equal(2, outbox.Dropped);
        Assert.Equal(new[] { "c", "d", "e" }, outbox.TakeAll());
        Assert.Equal(0, outbox.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hits_leave_the_computer_only_with_the_setting_on(bool share)
    {
        // Port 0 lets the system pick a free port, which is read back below to form the endpoint.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            using var stage = new ServicesStage();
            stage.Store.SetInt(GameKeys.ShareUsageStats, share ? 1 : 0);
            var web = stage.Game.Instances.Get<WebAnalytics>()!;
            web.endpoint = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
            stage.Frames(2);
            web.LogScreen("Main Menu");

            // A hit that is sent ends the wait at once, so its bound only has to outlast a loaded
            // machine's thread start; a hit that must not be sent is given a short while to appear.
            var until = Environment.TickCount64 + (share ? 60_000 : 600);
            while (!listener.Pending() && Environment.TickCount64 < until) Thread.Sleep(10);
            // A pending connection is the evidence in both cases: it must be there with the
            // setting on and absent with it off.
            Assert.Equal(share, listener.Pending());
            if (!share)
            {
                // With sharing off the hit is kept in the outbox, neither sent nor thrown away.
                Assert.Equal(1, web.Outbox.Count);
                return;
            }
            using var client = listener.AcceptTcpClient();
            var buffer = new byte[4096];
            var read = client.GetStream().Read(buffer, 0, buffer.Length);
            // The first line of an HTTP request carries the method and the whole query, so the
            // headers can be ignored.
            var requestLine = Encoding.ASCII.GetString(buffer, 0, read).Split("\r\n")[0];
            Assert.StartsWith("GET /collect?v=1&ul=en-us&t=appview&sr=960x640&an=Reelhouse&a=634951696&tid=", requestLine);
            Assert.Contains("&cd=Main+Menu&qt=2500&z=185 HTTP/", requestLine);
            Assert.Equal(0, web.Outbox.Count);
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public void Starting_answers_on_the_next_frame_once_for_every_waiting_caller_and_not_again_after_success()
    {
        using var stage = new ServicesStage(dataFolder: true);
        var answers = new List<bool>();
        AnalyticsManager.Initialize(answers.Add);
        AnalyticsManager.Initialize(answers.Add);
        // Neither caller may be answered inside Initialize itself; both answers come with the next
        // frame.
        Assert.Empty(answers);
        stage.Frames(1);
        Assert.Equal(new[] { true, true }, answers);
        Assert.True(AnalyticsManager.IsReady);
        Assert.Equal(DependencyStatus.Available, AnalyticsManager.dependencyStatus);
        // A call after success gets no answer at all, so the count stays at 2 even after two more
        // frames.
        AnalyticsManager.Initialize(answers.Add);
        stage.Frames(2);
        Assert.Equal(2, answers.Count);
        Assert.Contains(PushMessaging.Prefix + "Received a registration token", stage.Logged);
        Assert.Contains(PushMessaging.Prefix + "RequestPermissionAsync completed", stage.Logged);
        var token = ((LocalAnalytics)stage.Game.Analytics).Messaging!.Token!;
        // The log may say that a token was received but must not show its value, not even as part
        // of a longer line.
        Assert.DoesNotContain(stage.Logged, line => line.Contains(token));
    }

    [Fact]
    public void Without_a_data_folder_the_start_fails_with_the_reason_and_may_be_tried_again()
    {
        using var stage = new ServicesStage();
        var answers = new List<bool>();
        AnalyticsManager.Initialize(answers.Add);
        stage.Frames(1);
        Assert.Equal(new[] { false }, answers);
        Assert.False(AnalyticsManager.IsReady);
        Assert.Contains("Could not resolve all Reelhouse Analytics dependencies: UnavailableNoDataFolder", stage.Logged);
        // A failed start is not final: the second call is answered anew, whereas a call after a
        // success is not.
        AnalyticsManager.Initialize(answers.Add);
        stage.Frames(1);
        Assert.Equal(new[] { false, false }, answers);
    }

    [Fact]
    public void Every_event_becomes_one_line_of_the_file_and_an_empty_screen_name_none()
    {
        using var stage = new ServicesStage(dataFolder: true);
        AnalyticsManager.LogEvent(TrackEvent.SPIN);
        AnalyticsManager.LogScreenView("");
        AnalyticsManager.LogScreenView("lobby");
        AnalyticsManager.LogEvent(TrackEvent.MEGA_JACKPOT);
        // The file is read only after the world has been told to quit, so the count is of what a
        // finished session leaves on disk. Four calls must give three lines.
        stage.World.NotifyQuit();
        var lines = File.ReadAllLines(Path.Combine(stage.DataFolder!, AnalyticsLog.FileName));
        Assert.Equal(3, lines.Length);
        // The whole line is compared, time included, so the stage's clock has to stand at a fixed
        // moment.
        Assert.Equal("{\"time\":\"2026-12-18T09:00:00Z\",\"event\":\"spin\"}", lines[0]);
        Assert.Contains("\"event\":\"screenview_lobby\"", lines[1]);
        Assert.Contains("Event: screenview_lobby", stage.Logged);
        // Compares whole log lines, so the lobby entry does not count as a match for the bare
        // prefix.
        Assert.DoesNotContain("Event: screenview_", stage.Logged);
    }

    [Fact]
    public void A_full_file_rolls_over_to_the_older_one()
    {
        var folder = Directory.CreateTempSubdirectory("reelhouse-analytics-").FullName;
        try
        {
            // A line is 18 characters before its line end, so ten of them need more than 180 bytes
            // and the limit of 100 forces a roll-over. The log is disposed before the files are
            // read.
            using (var log = new AnalyticsLog(folder, maxBytes: 100))
                for (var i = 0; i < 10; i++) log.Append("{\"event\":\"line " + i + "\"}");
            var newer = File.ReadAllLines(Path.Combine(folder, AnalyticsLog.FileName));
            var older = File.ReadAllLines(Path.Combine(folder, AnalyticsLog.OlderFileName));
            Assert.All(new[] { newer, older }, lines => Assert.True(string.Join("\n", lines).Length < 100));
            // The latest line must be in the newer file, whichever lines the roll-over has moved
            // or discarded.
            Assert.Equal("{\"event\":\"line 9\"}", newer[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_message_dropped_into_the_inbox_is_logged_on_the_main_thread_and_removed()
    {
        using var stage = new ServicesStage(dataFolder: true);
        AnalyticsManager.Initialize(_ => { });
        // The start has to be complete before the message is written: WriteAllText creates no
        // folders, so the inbox must already exist.
        stage.Frames(1);
        var inbox = Path.Combine(stage.DataFolder!, PushInbox.FolderName);
        File.WriteAllText(Path.Combine(inbox, "one.json"),
            "{\"from\":\"news\",\"link\":\"https://reelhouse.example/win\",\"notification\":{\"title\":\"Hello\",\"body\":\"Spin today\",\"channelId\":\"offers\"},\"data\":{\"room\":\"Egypt\"}}");
        // Waits for the last line of the message, so the lines before it are in the log by the
        // time they are compared.
        Assert.True(stage.WaitFor(() => stage.Logged.Contains(PushMessaging.Prefix + "  room: Egypt")), "the message was not logged");
        var expected = new[] { "Received a new message", "title: Hello", "body: Spin today", "android channel_id: offers", "from: news",
            "link: https://reelhouse.example/win", "data:", "  room: Egypt" }.Select(line => PushMessaging.Prefix + line);
        // Leaves out the token and permission lines that the start itself logs under the same
        // prefix, then checks the rest for content and order.
        Assert.Equal(expected, stage.Logged.Where(line => line.StartsWith(PushMessaging.Prefix) && !line.Contains("token") && !line.Contains("Permission")));
        Assert.False(File.Exists(Path.Combine(inbox, "one.json")));
    }
}
