using System.Text;

namespace Reelhouse.Engine.Storage;

/// <summary>
/// Reads and writes the small files of the data folder so that an odd file there cannot hurt
/// the game: only a regular file is read or appended to (a symbolic link only when it leads
/// to a regular file inside the same folder), never a FIFO or a device, whose opening can
/// block for ever and whose reading never ends; a read stops at a size cap; and a whole-file
/// write goes to a new file renamed over the old one, so it replaces a link rather than
/// writing through it.
/// </summary>
public static class DataFiles
{
    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>Why <paramref name="path"/> may not be used as a data file, or null when it may (a missing file may be created).</summary>
    public static string? Refusal(string path) => Refusal(path, Path.GetDirectoryName(Path.GetFullPath(path)) ?? "/", "the data folder");

    /// <summary>
    /// Why <paramref name="path"/> may not be used as a file of <paramref name="folder"/> (named
    /// <paramref name="folderWords"/> in the reason), or null when it may: a regular file, a
    /// missing one, or a link to a regular file inside that folder.
    /// </summary>
    public static string? Refusal(string path, string folder, string folderWords) => FileKinds.Of(path) switch
    {
        FileKind.Missing or FileKind.Regular => null,
        FileKind.Directory => "is a folder, not a file",
        FileKind.Special => "is not a regular file (a FIFO, socket or device)",
        _ => LinkRefusal(path, folder, folderWords),
    };

    /// <summary>The whole text of a regular file of at most <paramref name="maxBytes"/> (a small cap: that much is set aside); throws <see cref="DataFileException"/> for any other, IOException when the disk fails.</summary>
    public static string ReadText(string path, int maxBytes)
    {
        if (FileKinds.Of(path) == FileKind.Missing) throw new FileNotFoundException("There is no file " + path, path);
        Refuse(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Read one byte past the cap rather than trust the reported length: a file may grow while read.
        var buffer = new byte[maxBytes + 1];
        var read = 0;
        int count;
        while (read < buffer.Length && (count = stream.Read(buffer, read, buffer.Length - read)) > 0) read += count;
        if (read > maxBytes) throw new DataFileException(path, "is larger than " + maxBytes + " bytes");
        return Utf8.GetString(buffer, 0, read);
    }

    /// <summary>Opens a data file to add to its end, creating it when missing; throws <see cref="DataFileException"/> for a file that is not a regular one.</summary>
    public static FileStream OpenAppend(string path)
    {
        Refuse(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>
    /// Replaces the file's whole text: a new file beside it, renamed over it. The rename
    /// replaces the name itself, so a link, FIFO or device there is replaced, never opened.
    /// </summary>
    public static void WriteText(string path, string text)
    {
        if (FileKinds.Of(path) == FileKind.Directory) throw new DataFileException(path, "is a folder, not a file");
        var temporary = path + "." + Environment.ProcessId + ".new";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8.GetBytes(text);
                stream.Write(bytes);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (FileKinds.Of(temporary) == FileKind.Regular) File.Delete(temporary);
        }
    }

    /// <summary>Renames a file the game will not use to "NAME.rejected" beside it, so it is neither read again nor lost; false when even that fails.</summary>
    public static bool MoveAside(string path)
    {
        try
        {
            File.Move(path, path + ".rejected", overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Refuse(string path)
    {
        if (Refusal(path) is { } reason) throw new DataFileException(path, reason);
    }

    private static string? LinkRefusal(string path, string folder, string folderWords)
    {
        FileSystemInfo? target;
        try
        {
            target = File.ResolveLinkTarget(path, returnFinalTarget: true);
        }
        catch (IOException)
        {
            return "is a link that cannot be followed";
        }
        if (target == null || !target.Exists) return "is a link to nothing";
        var realFolder = new DirectoryInfo(folder).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? folder;
        var inside = target.FullName.StartsWith(Path.TrimEndingDirectorySeparator(realFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || target.FullName.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (!inside) return "is a link out of " + folderWords;
        return FileKinds.Of(target.FullName) == FileKind.Regular ? null : "is a link to something other than a regular file";
    }
}

/// <summary>A data file the game will not use: what it is and why, in one line.</summary>
public sealed class DataFileException(string path, string reason) : IOException(Path.GetFileName(path) + " " + reason)
{
    public string Reason { get; } = reason;
}
