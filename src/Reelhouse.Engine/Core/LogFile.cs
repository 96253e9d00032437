using System.Text;

namespace Reelhouse.Engine;

/// <summary>
/// The log file in the data folder, kept to a bounded size: once it reaches
/// <see cref="MaxBytes"/> it becomes "reelhouse.log.1" (the older one "reelhouse.log.2", and the
/// oldest is dropped), and a fresh file is started.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long MaxBytes = 1024 * 1024;
    /// <summary>The current file and the older ones kept beside it.</summary>
    public const int FilesKept = 3;

    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly string _path;
    private StreamWriter? _writer;
    private long _length;

    /// <summary>Opens (or creates) the log in <paramref name="dataFolder"/>; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public LogFile(string dataFolder)
    {
        _path = Path.Combine(dataFolder, Log.FileName);
        _writer = OpenWriter();
        if (_length >= MaxBytes) Rotate();
    }

    /// <summary>
    /// Appends a line; a disk that refuses it loses the line here only, since standard error has
    /// it too. The file is then closed and opened again for the next line, so the log resumes by
    /// itself once the fault clears.
    /// </summary>
    public void WriteLine(string line)
    {
        try
        {
            _writer ??= OpenWriter();
            _writer.WriteLine(line);
            _length += Utf8.GetByteCount(line) + 1;
            if (_length >= MaxBytes) Rotate();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop the game from saying why it cannot save.
            CloseQuietly();
        }
    }

    /// <summary>Closes the file; lines a full disk still refuses are dropped here only (standard error has them).</summary>
    public void Dispose() => CloseQuietly();

    private void CloseQuietly()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Leaving on a full disk must end the game quietly, not with the log's last lines.
        }
        _writer = null;
    }

    private void Rotate()
    {
        CloseQuietly();
        for (var n = FilesKept - 1; n >= 1; n--)
        {
            var older = n == 1 ? _path : $"{_path}.{n - 1}";
            if (File.Exists(older)) File.Move(older, $"{_path}.{n}", overwrite: true);
        }
        _writer = OpenWriter();
    }

    private StreamWriter OpenWriter()
    {
        var stream = Storage.DataFiles.OpenAppend(_path);
        _length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }
}
