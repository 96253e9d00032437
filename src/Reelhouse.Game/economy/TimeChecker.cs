using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Reads the time from outside the machine: the date header of a web server's answer, or a
/// time server. Both block their thread, so they are only ever run off the main thread.
/// </summary>
public static class TimeChecker
{
    public const string DateHeaderForm = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";
    public const int NtpPort = 123;
    public const int NtpTimeoutMilliseconds = 1000;
    public static readonly DateTimeOffset NtpEpoch = new(1900, 1, 1, 0, 0, 0, TimeSpan.Zero);
    /// <summary>Seconds from the first time-server era to the second, which starts in February 2036.</summary>
    private const ulong EraSeconds = 1UL << 32;

    /// <summary>The time in the date header of the answer from <paramref name="url"/>; every failure is raised.</summary>
    public static DateTimeOffset GetNistTime(HttpClient client, string url)
    {
        using var response = client.Send(new HttpRequestMessage(HttpMethod.Head, url));
        var header = response.Headers.TryGetValues("date", out var values) ? values.FirstOrDefault() : null;
        return ParseDateHeader(header ?? throw new InvalidDataException("the answer has no date header"));
    }

    /// <summary>
    /// A date header such as "Fri, 18 Dec 2026 09:00:00 GMT", as the UTC moment it names. Only
    /// that exact form is taken: the parse is written back and must give the header letter for
    /// letter, so a single-digit day or hour, a month in other letters or a wrong weekday is refused.
    /// </summary>
    public static DateTimeOffset ParseDateHeader(string header)
    {
        var moment = DateTime.SpecifyKind(DateTime.ParseExact(header, DateHeaderForm, CultureInfo.InvariantCulture, DateTimeStyles.None), DateTimeKind.Utc);
        if (moment.ToString(DateHeaderForm, CultureInfo.InvariantCulture) != header) throw new FormatException("the date header is not in the form " + DateHeaderForm + ": " + header);
        return new DateTimeOffset(moment);
    }

    /// <summary>
    /// Milliseconds since 1900-01-01 UTC from the time server <paramref name="host"/>; on any
    /// failure, or a reply that fails <see cref="CheckReply"/>, the device clock's UTC time in the same unit.
    /// </summary>
    public static double NtpTime(string host, TimeProvider deviceClock) => NtpTime(host, deviceClock, NtpPort);

    /// <param name="timeoutMilliseconds">How long to wait for the reply: a test's loopback server on a loaded machine may need longer than a real one.</param>
    internal static double NtpTime(string host, TimeProvider deviceClock, int port, int timeoutMilliseconds = NtpTimeoutMilliseconds)
    {
        try
        {
            var request = new byte[48];
            // Protocol version 3, client mode.
            request[0] = 27;
            // The transmit time is a number only this request carries: a true reply echoes it
            // as its originate time, which a stray or forged datagram cannot know.
            RandomNumberGenerator.Fill(request.AsSpan(40, 8));
            request[40] |= 0x80;
            var address = Dns.GetHostAddresses(host)[0];
            using var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            socket.ReceiveTimeout = timeoutMilliseconds;
            socket.Connect(new IPEndPoint(address, port));
            socket.Send(request);
            var reply = new byte[48];
            var received = socket.Receive(reply);
            CheckReply(reply.AsSpan(0, received), request.AsSpan(40, 8));
            return ReplyMilliseconds(reply);
        }
        catch (Exception error)
        {
            Log.Info("Could not get NTP time", error.Message);
            return LocalTime(deviceClock) * 1000.0;
        }
    }

    /// <summary>
    /// Throws unless <paramref name="reply"/> is a server's answer to the request that carried
    /// <paramref name="sentTransmit"/>: 48 bytes, server mode, a clock it keeps (stratum 1 to
    /// 15, leap indicator not "unsynchronised"; stratum 0 is a refusal), a transmit time, and
    /// the request's transmit time echoed as its originate time.
    /// </summary>
    public static void CheckReply(ReadOnlySpan<byte> reply, ReadOnlySpan<byte> sentTransmit)
    {
        if (reply.Length < 48) throw new InvalidDataException("the time server's answer is short");
        if ((reply[0] & 0x07) != ServerMode) throw new InvalidDataException("the answer is not in server mode");
        if (reply[0] >> 6 == Unsynchronised) throw new InvalidDataException("the time server's clock is not synchronised");
        if (reply[1] is 0 or > 15) throw new InvalidDataException("the time server refused (stratum " + reply[1] + ")");
        if (BinaryPrimitives.ReadUInt64BigEndian(reply[40..]) == 0) throw new InvalidDataException("the answer has no transmit time");
        if (!reply.Slice(24, 8).SequenceEqual(sentTransmit)) throw new InvalidDataException("the answer does not echo the request");
    }

    private const int ServerMode = 4;
    private const int Unsynchronised = 3;

    /// <summary>
    /// The transmit time of a time-server reply in milliseconds since 1900: a seconds count
    /// whose top bit is clear belongs to the era that starts in 2036.
    /// </summary>
    public static double ReplyMilliseconds(ReadOnlySpan<byte> reply)
    {
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(reply[40..]);
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(reply[44..]);
        if ((seconds & 0x8000_0000UL) == 0) seconds += EraSeconds;
        return seconds * 1000UL + ((fraction * 1000UL) >> 32);
    }

    /// <summary>The device clock as seconds since 1900-01-01 UTC.</summary>
    public static double LocalTime(TimeProvider deviceClock) => (deviceClock.GetUtcNow() - NtpEpoch).TotalSeconds;

    public static DateTimeOffset FromNtpMilliseconds(double milliseconds) => NtpEpoch.AddMilliseconds(milliseconds);
}
