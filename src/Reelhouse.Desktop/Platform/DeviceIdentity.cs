using Reelhouse.Engine.Storage;

namespace Reelhouse.Desktop.Platform;

/// <summary>
/// A random id made once per data folder and kept in its "device-id" file. Only a regular file
/// of at most <see cref="MaxFileBytes"/> holding an id is read; anything else there is
/// replaced by a new id (the rename replaces a link or FIFO, never writes through it).
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";
    /// <summary>An id and its line break take 37 bytes.</summary>
    public const int MaxFileBytes = 256;

    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        // A folder under the name is not replaced: the write below fails and the start names it in one line.
        if (FileKinds.Of(path) is not (FileKind.Missing or FileKind.Directory) && Guid.TryParse(ReadQuietly(path).Trim(), out var existing))
            return existing.ToString("D");
        var created = Guid.NewGuid().ToString("D");
        Directory.CreateDirectory(dataFolder);
        // Written beside the final name and moved over it, so a crash never leaves half an id.
        DataFiles.WriteText(path, created + "\n");
        return created;
    }

    private static string ReadQuietly(string path)
    {
        try
        {
            return DataFiles.ReadText(path, MaxFileBytes);
        }
        catch (DataFileException refused)
        {
            Engine.Log.Info("A new device id replaces device-id:", refused.Reason);
            return "";
        }
    }
}
