using System.Buffers.Binary;
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.Jackpots;

public class TrustedTimeTests
{
    [Theory]
    // 2026-12-18 09:00:00 UTC, in the first era (top bit set).
    [InlineData(0xEECF_7490u, 0x8000_0000u, 4_006_573_200_500d)]
    // Just after the era change of February 2036: a small count belongs to the second era.
    [InlineData(0x0000_0010u, 0u, 4_294_967_312_000d)]
    public void A_time_server_reply_reads_as_milliseconds_since_1900_in_either_era(uint seconds, uint fraction, double expected)
    {
        var reply = new byte[48];
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);
        Assert.Equal(expected, TimeChecker.ReplyMilliseconds(reply));
    }

    [Fact]
    public void A_date_header_names_a_utc_moment()
    {
        Assert.Equal(new DateTimeOffset(2026, 12, 18, 9, 0, 0, TimeSpan.Zero), TimeChecker.ParseDateHeader("Fri, 18 Dec 2026 09:00:00 GMT"));
        Assert.ThrowsAny<FormatException>(() => TimeChecker.ParseDateHeader("2026-12-18 09:00"));
    }

    [Fact]
    public void Without_an_answer_the_time_is_the_device_clock_in_utc()
    {
        var device = new SteppedWallClock(new DateTimeOffset(2026, 12, 18, 9, 0, 0, TimeSpan.FromHours(5)), new ManualClock());
        // Nothing listens on the local time-server port, so the read fails at once on this machine.
        var read = TimeChecker.NtpTime("127.0.0.1", device);
        Assert.Equal(new DateTimeOffset(2026, 12, 18, 4, 0, 0, TimeSpan.Zero), TimeChecker.FromNtpMilliseconds(read));
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame_before_any_update()
    {
        var host = new HeadlessHost(1);
        var ranOn = -1;
        var frame = -1L;
        var posting = Task.Run(() =>
        {
            host.World.Post(() =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                frame = host.World.Time.FrameCount;
            });
            return Environment.CurrentManagedThreadId;
        });
        await posting;
        Assert.Equal(-1, ranOn);
        var stepping = Environment.CurrentManagedThreadId;
        host.Step();
        Assert.Equal(stepping, ranOn);
        Assert.Equal(1, frame);
    }

    [Fact]
    public void With_no_time_server_set_nothing_is_asked_and_nothing_waits()
    {
        var host = new HeadlessHost(1);
        var answered = false;
        TrustedTime.Read(host.World, "", _ => answered = true);
        TrustedTime.Read(host.World, "pool.example", _ => answered = true);
        host.RunFrames(3);
        // The headless platform reports no network, so not even a named server is asked.
        Assert.False(answered);
    }
}
