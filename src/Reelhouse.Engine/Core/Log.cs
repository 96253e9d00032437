using System.Globalization;
using System.Text;

namespace Reelhouse.Engine;

/// <summary>
/// The console log: a fixed text followed by values, written to standard error and, once
/// its folder is known (the state folder, or the one data folder), appended to "reelhouse.log" there (<see cref="LogFile"/> keeps it
/// to a bounded size). Logging is process-wide by nature, so this is the one static service of
/// the engine.
/// </summary>
public static class Log
{
    /// <summary>The log's name in its folder.</summary>
    public const string FileName = "reelhouse.log";

    private static readonly object Gate = new();
    private static LogFile? _file;
    // Per thread: a test hears only the lines of the code it runs, while other tests run beside it.
    [ThreadStatic] private static Action<string>? _listener;

    /// <summary>Also append every line to a log file in <paramref name="folder"/>; throws IOException or UnauthorizedAccessException when it cannot be written.</summary>
    public static void UseFolder(string folder)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            Directory.CreateDirectory(folder);
            _file = new LogFile(folder);
        }
    }

    /// <summary>Lets tests and tools observe the log lines written on this thread.</summary>
    public static void SetListener(Action<string>? listener) => _listener = listener;

    public static void Info(string text, params object?[] values) => Write(text, values);

    public static void Write(string text, object?[] values)
    {
        var line = Format(text, values);
        lock (Gate)
        {
            Console.Error.WriteLine(line);
            _file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line);
        }
        _listener?.Invoke(line);
    }

    /// <summary>
    /// The line: the text and the values, each after a space. A control character (a line
    /// break, an escape sequence's start) or a character that reorders or breaks lines is written
    /// as its code, "\x1B", so text from a file can neither forge a log line nor drive the terminal.
    /// </summary>
    public static string Format(string text, object?[] values)
    {
        if (values.Length == 0) return Clean(text);
        var builder = new StringBuilder(text);
        foreach (var value in values)
        {
            builder.Append(' ');
            builder.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        return Clean(builder.ToString());
    }

    public static string Clean(string line)
    {
        var first = 0;
        while (first < line.Length && !Unsafe(line[first])) first++;
        if (first == line.Length) return line;
        var builder = new StringBuilder(line.Length + 8).Append(line, 0, first);
        for (var i = first; i < line.Length; i++)
        {
            var c = line[i];
            if (Unsafe(c)) builder.Append(c <= 0xFF ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture) : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else builder.Append(c);
        }
        return builder.ToString();
    }

    private static bool Unsafe(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    public static void Close()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
