/*
 * Checks how the game learns the time and what it falls back on. TimeChecker is tested on raw
 * reply bytes, on date headers and against a UDP server on the loopback address, where a refused
 * or missing reply must give the device clock. Reply builds a sound answer, Replies spoils it in
 * different ways, and AskServer carries one request and answer between the two sides. The last
 * tests cover the route back to the game: work posted from another thread waits for the next step,
 * and TrustedTime asks nothing without a network.
 */
using System.Buffers.Binary;
using Reelhouse.Engine;

namespace Reelhouse.Game.Tests.Jackpots;

public class TrustedTimeTests
{
    /// <summary>
    /// The seconds are the whole part and the fraction counts in 1/2^32 of a second, so 0x8000_0000
    /// adds 500 ms to 4,006,573,200 s. In the second row the top bit is clear, so 2^32 is added:
    /// 4,294,967,296 + 16 = 4,294,967,312 s.
    /// </summary>
    [Theory]
    // 2026-12-18 09:00:00 UTC, in the first era (top bit set).
    [InlineData(0xEECF_7490u, 0x8000_0000u, 4_006_573_200_500d)]
    // Just after the era change of February 2036: a small count belongs to the second era.
    [InlineData(0x0000_0010u, 0u, 4_294_967_312_000d)]
    public void A_time_server_reply_reads_as_milliseconds_since_1900_in_either_era(uint seconds, uint fraction, double expected)
    {
        var reply = new byte[48];
        // The transmit time fills bytes 40 to 47, seconds first, in network byte order.
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);
        Assert.Equal(expected, TimeChecker.ReplyMilliseconds(reply));
    }

    /// <summary>
    /// The date must match character for character, including two-digit fields, letter case and no
    /// trailing space. The weekday must also fit the date, so Mon is refused for a Friday.
    /// </summary>
    [Theory]
    [InlineData("Fri, 18 Dec 2026 09:00:00 GMT", true)]
    [InlineData("2026-12-18 09:00", false)]
    [InlineData("Fri, 18 Dec 2026 9:00:00 GMT", false)]
    [InlineData("Fri, 8 Dec 2026 09:00:00 GMT", false)]
    [InlineData("Fri, 18 dec 2026 09:00:00 GMT", false)]
    [InlineData("fri, 18 Dec 2026 09:00:00 GMT", false)]
    [InlineData("Fri, 18 Dec 2026 09:00:00 GMT ", false)]
    [InlineData("Mon, 18 Dec 2026 09:00:00 GMT", false)]
    public void A_date_header_names_a_utc_moment_only_in_its_exact_form(string header, bool accepted)
    {
        if (accepted) Assert.Equal(new DateTimeOffset(2026, 12, 18, 9, 0, 0, TimeSpan.Zero), TimeChecker.ParseDateHeader(header));
        else Assert.ThrowsAny<FormatException>(() => TimeChecker.ParseDateHeader(header));
    }

    /// <summary>A time server on a loopback port that answers one request as told.</summary>
    private static double AskServer(Func<byte[], byte[]> answer, TimeProvider device)
    {
        // Port 0 lets the system pick a free port, which is read back on the next line. The socket
        // is bound before the request goes out, so a request that arrives before the task starts
        // waits in its buffer.
        using var server = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        var port = ((System.Net.IPEndPoint)server.Client.LocalEndPoint!).Port;
        var serving = Task.Run(() =>
        {
            var from = new System.Net.IPEndPoint(System.Net.IPAddress.Any, 0);
            var request = server.Receive(ref from);
            var reply = answer(request);
            server.Send(reply, reply.Length, from);
        });
        // The server answers from the thread pool, which a loaded machine may start late: the
        // wait is long enough that only a refused reply, never a slow one, reads the device clock.
        var read = TimeChecker.NtpTime("127.0.0.1", device, port, timeoutMilliseconds: 30_000);
        // Lets the server task end before the socket is disposed, and brings any failure inside it
        // into the test.
        serving.Wait(TimeSpan.FromSeconds(30));
        return read;
    }

    /// <summary>
    /// 4,006,573,200 seconds since 1900, which is 2026-12-18 09:00:00 UTC, the time expected from
    /// an accepted reply.
    /// </summary>
    private const uint ServerSeconds = 0xEECF_7490u;

    /// <summary>
    /// The defaults make an acceptable reply. The first byte packs leap indicator, version and
    /// mode: 0x24 is 0, 4 and 4 (server), 0x23 has mode 3, 0x21 has mode 1, and 0xE4 has leap
    /// indicator 3.
    /// </summary>
    private static byte[] Reply(byte[] request, byte first = 0x24, byte stratum = 2, bool echo = true, uint seconds = ServerSeconds)
    {
        var reply = new byte[48];
        reply[0] = first;
        reply[1] = stratum;
        // A server returns the request's transmit time (bytes 40 to 47) as the originate time
        // (bytes 24 to 31), which ties the answer to this request.
        if (echo) request.AsSpan(40, 8).CopyTo(reply.AsSpan(24));
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        return reply;
    }

    public static TheoryData<string, Func<byte[], byte[]>, bool> Replies() => new()
    {
        { "a sound reply", request => Reply(request), true },
        { "a kiss of death: stratum 0 and no time", request => Reply(request, stratum: 0, seconds: 0), false },
        { "a reply in client mode", request => Reply(request, first: 0x23), false },
        { "a reply in symmetric mode", request => Reply(request, first: 0x21), false },
        { "a clock that is not synchronised", request => Reply(request, first: 0xE4), false },
        { "no transmit time", request => Reply(request, seconds: 0), false },
        { "the request not echoed", request => Reply(request, echo: false), false },
        { "a short reply", request => Reply(request)[..40], false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_time_server_reply_is_taken_only_when_it_is_a_servers_answer_to_this_request_else_the_device_clock(string kind, Func<byte[], byte[]> answer, bool taken)
    {
        // The device clock is set months away from the server's time, so the value read shows
        // which of the two was used.
        var device = new SteppedWallClock(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero), new ManualClock());
        var read = AskServer(answer, device);
        var expected = taken ? new DateTimeOffset(2026, 12, 18, 9, 0, 0, TimeSpan.Zero) : new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);
        Assert.True(expected == TimeChecker.FromNtpMilliseconds(read), kind + ": read " + TimeChecker.FromNtpMilliseconds(read));
    }

    [Fact]
    public void Without_an_answer_the_time_is_the_device_clock_in_utc()
    {
        // 09:00 at an offset of +5 hours is 04:00 UTC, so a reading that ignored the offset would
        // be five hours out.
        var device = new SteppedWallClock(new DateTimeOffset(2026, 12, 18, 9, 0, 0, TimeSpan.FromHours(5)), new ManualClock());
        // Nothing listens on the local time-server port, so the read fails at once on this machine.
        var read = TimeChecker.NtpTime("127.0.0.1", device);
        Assert.Equal(new DateTimeOffset(2026, 12, 18, 4, 0, 0, TimeSpan.Zero), TimeChecker.FromNtpMilliseconds(read));
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame_before_any_update()
    {
        var host = new HeadlessHost(1);
        // Neither a thread id nor a frame count is -1, so this value shows that the work has not
        // run.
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
        // Read after the await, which may resume on another thread. The posted work must run on
        // the thread that calls Step.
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
        // Gives an answer posted back to the main thread frames in which to arrive before the
        // check that none did.
        host.RunFrames(3);
        // The headless platform reports no network, so not even a named server is asked.
        Assert.False(answered);
    }
}
