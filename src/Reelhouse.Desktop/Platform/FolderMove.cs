using Reelhouse.Engine;
using Reelhouse.Engine.Storage;
using Reelhouse.Desktop.Window;

namespace Reelhouse.Desktop.Platform;

/// <summary>
/// Moves, once, what earlier versions kept in the data folder to where it now lives: the log
/// and the window's placement to the state folder, the picture cache to the cache folder. A
/// file already at its new place is newer, so the old copy goes. Nothing moves when one folder
/// holds everything.
/// </summary>
public static class FolderMove
{
    private static readonly string[] StateFiles = [Log.FileName, Log.FileName + ".1", Log.FileName + ".2", WindowPlacement.FileName];

    public static void Run(PlayerFolders folders)
    {
        if (folders.OneFolder) return;
        foreach (var name in StateFiles)
            MoveFile(Path.Combine(folders.Data, name), Path.Combine(folders.State, name));
        MovePictures(Path.Combine(folders.Data, "cache"), folders.Pictures);
    }

    private static void MoveFile(string from, string to)
    {
        if (!File.Exists(from)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            if (File.Exists(to)) File.Delete(from);
            else File.Move(from, to);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("Could not move", from, "to", to + ":", error.Message);
        }
    }

    // Pictures are drawn again when missing, so a cache that cannot be moved in one piece (another
    // file system, one already there) is dropped instead.
    private static void MovePictures(string oldCache, string pictures)
    {
        if (!Directory.Exists(oldCache)) return;
        try
        {
            var oldPictures = Path.Combine(oldCache, "textures");
            if (Directory.Exists(oldPictures) && !Directory.Exists(pictures))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(pictures)!);
                try
                {
                    Directory.Move(oldPictures, pictures);
                }
                catch (IOException)
                {
                    // Another file system: the pictures are drawn again as they are needed.
                }
            }
            Directory.Delete(oldCache, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("Could not move the picture cache from", oldCache, "to", pictures + ":", error.Message);
        }
    }
}
