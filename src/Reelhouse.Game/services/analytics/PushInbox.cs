using Reelhouse.Engine;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game;

/// <summary>
/// Watches the "inbox" folder of the data folder on a thread of its own: each JSON file dropped
/// there is read, removed and handed to the main thread as a <see cref="PushMessage"/>. A file
/// still being written is read again on the next look, once it parses. A file that can never
/// be a message (not a regular file, a link out of the folder, over <see cref="MaxMessageBytes"/>,
/// or one that never parses) is moved aside unread as "NAME.rejected" with one line, and never
/// holds up the files after it.
/// </summary>
public sealed class PushInbox : IDisposable
{
    public const string FolderName = "inbox";
    /// <summary>A push message is a title and a short text; anything larger is not one.</summary>
    public const int MaxMessageBytes = 64 * 1024;
    public static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(5);

    private readonly string _folder;
    private readonly Action<PushMessage> _received;
    private readonly Action<string, string> _refused;
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, DateTime> _firstSeen = new();
    // Files refused that could be neither moved aside nor removed: said once, then passed over.
    private readonly HashSet<string> _passedOver = new(StringComparer.Ordinal);
    private readonly Thread? _watcher;
    private bool _folderFailing;

    /// <param name="received">Runs on the watcher's thread; it must hand the message over, not touch the game.</param>
    /// <param name="refused">Runs on the watcher's thread (or this one) with the file's name and what became of it.</param>
    public PushInbox(string dataFolder, Action<PushMessage> received, Action<string, string> refused)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        _received = received;
        _refused = refused;
        if (!PrepareFolder()) return;
        _watcher = new Thread(Watch) { IsBackground = true, Name = "Push inbox" };
        _watcher.Start();
    }

    public string Folder => _folder;

    /// <summary>Whether the inbox is watched: false when its folder could not be made.</summary>
    public bool Watching => _watcher != null;

    // Something else under the inbox's name (a file, a link) is moved aside for the folder.
    private bool PrepareFolder()
    {
        try
        {
            var kind = FileKinds.Of(_folder);
            if (kind is not (FileKind.Directory or FileKind.Missing))
            {
                _refused(FolderName, "is not a folder; it was moved aside as " + FolderName + ".rejected");
                if (!DataFiles.MoveAside(_folder)) throw new IOException("it could not be moved aside");
            }
            Directory.CreateDirectory(_folder);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _refused(FolderName, "cannot be used, so no push message is read: " + error.Message);
            return false;
        }
    }

    private void Watch()
    {
        while (!_stop.Token.WaitHandle.WaitOne(LookEvery))
        {
            string[] paths;
            try
            {
                paths = Directory.GetFiles(_folder, "*.json");
                _folderFailing = false;
            }
            // The folder gone or unreadable is said once, and looked at again on every turn.
            catch (Exception error)
            {
                if (!_folderFailing) _refused(FolderName, "could not be read: " + error.Message);
                _folderFailing = true;
                continue;
            }
            Array.Sort(paths, StringComparer.Ordinal);
            foreach (var path in paths)
            {
                if (_passedOver.Contains(path)) continue;
                // One file's fault, whatever it is, is that file's alone.
                try
                {
                    Take(path);
                }
                catch (Exception error)
                {
                    Refuse(path, "could not be taken (" + error.Message + "); moved aside");
                }
            }
        }
    }

    private void Take(string path)
    {
        PushMessage message;
        try
        {
            message = PushMessage.Parse(DataFiles.ReadText(path, MaxMessageBytes));
        }
        catch (DataFileException refused)
        {
            Refuse(path, refused.Reason + "; moved aside unread");
            return;
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            // A half-written file parses once its writer is done; one that never does is moved aside.
            var seen = _firstSeen.TryAdd(path, DateTime.UtcNow) ? DateTime.UtcNow : _firstSeen[path];
            if (DateTime.UtcNow - seen < GiveUpAfter) return;
            Refuse(path, "never became a message (" + error.Message + "); moved aside");
            return;
        }
        _firstSeen.Remove(path);
        if (!Remove(path)) _passedOver.Add(path);
        _received(message);
    }

    private void Refuse(string path, string reason)
    {
        _firstSeen.Remove(path);
        if (!DataFiles.MoveAside(path) && !Remove(path)) _passedOver.Add(path);
        _refused(Path.GetFileName(path), reason);
    }

    private static bool Remove(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("Push inbox could not remove", path, error.Message);
            return false;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _watcher?.Join(TimeSpan.FromSeconds(1));
    }
}
