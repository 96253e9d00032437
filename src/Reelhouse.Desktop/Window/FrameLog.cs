using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Reelhouse.Desktop.Rendering;

namespace Reelhouse.Desktop.Window;

/// <summary>
/// Writes one line per frame of a windowed run: the interval since the frame before began,
/// the time spent updating the world and the time spent drawing it, in milliseconds, so that
/// any session can be measured. Drawing is timed until the driver has carried out the
/// frame's calls (it waits for them, which only a logged run does), not through the wait
/// that paces the window to 60 frames a second; that wait is in the interval.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "# interval_ms update_ms draw_ms";

    private readonly StreamWriter _writer;
    // One line's text, formatted in place so that a logged frame allocates nothing.
    private readonly char[] _line = new char[96];
    private long _frameStart;
    private long _updateEnd;
    private double _interval;
    private double _update;

    private FrameLog(StreamWriter writer)
    {
        _writer = writer;
        _writer.WriteLine(Header);
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Opens the log at <paramref name="path"/>, or null without one; a file that cannot be written stops the start.</summary>
    public static FrameLog? Open(string? path)
    {
        if (path == null) return null;
        try
        {
            return new FrameLog(new StreamWriter(path, append: false));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The frame log {path} cannot be written: {error.Message}");
        }
    }

    /// <summary>A frame begins: its interval runs from the start of the one before (for the first, from the log's opening).</summary>
    public void FrameBegins()
    {
        var now = Stopwatch.GetTimestamp();
        _interval = Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
        _frameStart = now;
    }

    public void UpdateEnds()
    {
        _updateEnd = Stopwatch.GetTimestamp();
        _update = Stopwatch.GetElapsedTime(_frameStart, _updateEnd).TotalMilliseconds;
    }

    /// <summary>Waits for the driver to finish the frame's drawing, then writes the frame's line.</summary>
    public void DrawEnds()
    {
        Rlgl.DrawRenderBatchActive();
        OpenGl.Finish();
        var draw = Stopwatch.GetElapsedTime(_updateEnd).TotalMilliseconds;
        var length = 0;
        Append(_interval, ' ', ref length);
        Append(_update, ' ', ref length);
        Append(draw, '\n', ref length);
        _writer.Write(_line, 0, length);
    }

    public void Dispose() => _writer.Dispose();

    private void Append(double milliseconds, char after, ref int length)
    {
        milliseconds.TryFormat(_line.AsSpan(length), out var written, "F3", CultureInfo.InvariantCulture);
        length += written;
        _line[length++] = after;
    }
}
