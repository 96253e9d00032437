using Reelhouse.Engine.Storage;

namespace Reelhouse.Desktop;

/// <summary>Turns a file or folder the game cannot use at start-up into one line that names the path and the reason.</summary>
public static class StartupFaults
{
    /// <summary>Runs <paramref name="use"/> on a folder; a fault becomes a <see cref="StartupException"/>.</summary>
    public static T Folder<T>(string what, string path, Func<T> use) => Guard(what, path, use, wantsFolder: true);

    /// <summary>Runs <paramref name="use"/> on a file; a fault becomes a <see cref="StartupException"/>.</summary>
    public static T File<T>(string what, string path, Func<T> use) => Guard(what, path, use, wantsFolder: false);

    private static T Guard<T>(string what, string path, Func<T> use, bool wantsFolder)
    {
        try
        {
            return use();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or StoreFaultException)
        {
            throw new StartupException($"Cannot use the {what} {path}: {Reason(error, path, wantsFolder)}.");
        }
    }

    private static string Reason(Exception error, string path, bool wantsFolder)
    {
        if (wantsFolder && System.IO.File.Exists(path)) return "it is a file, not a folder";
        if (!wantsFolder && Directory.Exists(path)) return "it is a folder, not a file";
        return error switch
        {
            StoreFaultException fault => fault.Message,
            UnauthorizedAccessException => "permission denied",
            _ => error.Message.TrimEnd('.'),
        };
    }
}
