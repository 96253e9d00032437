namespace Reelhouse.Desktop.Platform;

/// <summary>A random id made once per data folder and kept in its "device-id" file.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var existing))
            return existing.ToString("D");
        var created = Guid.NewGuid().ToString("D");
        Directory.CreateDirectory(dataFolder);
        // Written beside the final name and moved over it, so a crash never leaves half an id.
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, created + "\n");
        File.Move(temporary, path, overwrite: true);
        return created;
    }
}
