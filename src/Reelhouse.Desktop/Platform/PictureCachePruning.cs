using Reelhouse.Engine;

namespace Reelhouse.Desktop.Platform;

/// <summary>
/// Keeps the folder of rasterised pictures under a size limit: every window size adds a set of
/// pictures, so the oldest are deleted first until what is left fits. A deleted picture is
/// drawn again when it is needed.
/// </summary>
public static class PictureCachePruning
{
    /// <summary>Room for many window sizes' pictures: the lobby at 960x640 takes under 1 MB.</summary>
    public const long DefaultLimitBytes = 256L * 1024 * 1024;

    /// <summary>Deletes the oldest pictures until the folder holds at most <paramref name="limitBytes"/>; returns how many went.</summary>
    public static int Prune(string folder, long limitBytes = DefaultLimitBytes)
    {
        if (!Directory.Exists(folder)) return 0;
        try
        {
            var pictures = new DirectoryInfo(folder).GetFiles("*.png").OrderBy(file => file.LastWriteTimeUtc).ThenBy(file => file.Name, StringComparer.Ordinal).ToList();
            var total = pictures.Sum(file => file.Length);
            var deleted = 0;
            foreach (var picture in pictures)
            {
                if (total <= limitBytes) break;
                total -= picture.Length;
                picture.Delete();
                deleted++;
            }
            if (deleted > 0) Log.Info("Picture cache pruned:", deleted, "oldest pictures deleted to keep it under", limitBytes / (1024 * 1024), "MB");
            return deleted;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("Could not prune the picture cache", folder + ":", error.Message);
            return 0;
        }
    }
}
