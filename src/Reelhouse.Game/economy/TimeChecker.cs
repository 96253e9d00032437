using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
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

    /// <summary>A date header such as "Fri, 18 Dec 2026 09:00:00 GMT", as the UTC moment it names.</summary>
    public static DateTimeOffset ParseDateHeader(string header) =>
        new(DateTime.SpecifyKind(DateTime.ParseExact(header, DateHeaderForm, CultureInfo.InvariantCulture, DateTimeStyles.None), DateTimeKind.Utc));

    /// <summary>
    /// Milliseconds since 1900-01-01 UTC from the time server <paramref name="host"/>; on any
    /// failure the device clock's UTC time in the same unit.
    /// </summary>
    public static double NtpTime(string host, TimeProvider deviceClock)
    {
        try
        {
            var request = new byte[48];
            // Protocol version 3, client mode.
            request[0] = 27;
            var address = Dns.GetHostAddresses(host)[0];
            using var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            socket.ReceiveTimeout = NtpTimeoutMilliseconds;
            socket.Connect(new IPEndPoint(address, NtpPort));
            socket.Send(request);
            if (socket.Receive(request) < 48) throw new InvalidDataException("the time server's answer is short");
            return ReplyMilliseconds(request);
        }
        catch (Exception error)
        {
            Log.Info("Could not get NTP time", error.Message);
            return LocalTime(deviceClock) * 1000.0;
        }
    }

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
