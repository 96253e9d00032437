using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Watches the "inbox" folder of the data folder on a thread of its own: each JSON file dropped
/// there is read, removed and handed to the main thread as a <see cref="PushMessage"/>. A file
/// still being written is read again on the next look, once it parses.
/// </summary>
public sealed class PushInbox : IDisposable
{
    public const string FolderName = "inbox";
    public static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(5);

    private readonly string _folder;
    private readonly Action<PushMessage> _received;
    private readonly Action<string, string> _refused;
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, DateTime> _firstSeen = new();
    private readonly Thread _watcher;

    /// <param name="received">Runs on the watcher's thread; it must hand the message over, not touch the game.</param>
    /// <param name="refused">Runs on the watcher's thread with the file's name and why it was dropped.</param>
    public PushInbox(string dataFolder, Action<PushMessage> received, Action<string, string> refused)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        _received = received;
        _refused = refused;
        Directory.CreateDirectory(_folder);
        _watcher = new Thread(Watch) { IsBackground = true, Name = "Push inbox" };
        _watcher.Start();
    }

    public string Folder => _folder;

    private void Watch()
    {
        while (!_stop.Token.WaitHandle.WaitOne(LookEvery))
        {
            try
            {
                foreach (var path in Directory.GetFiles(_folder, "*.json").Order(StringComparer.Ordinal)) Take(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Info("Push inbox could not be read:", error.Message);
            }
        }
    }

    private void Take(string path)
    {
        PushMessage message;
        try
        {
            message = PushMessage.Parse(File.ReadAllText(path));
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or IOException)
        {
            // A half-written file parses once its writer is done; one that never does is dropped.
            var seen = _firstSeen.TryAdd(path, DateTime.UtcNow) ? DateTime.UtcNow : _firstSeen[path];
            if (DateTime.UtcNow - seen < GiveUpAfter) return;
            _firstSeen.Remove(path);
            Remove(path);
            _refused(Path.GetFileName(path), error.Message);
            return;
        }
        _firstSeen.Remove(path);
        Remove(path);
        _received(message);
    }

    private static void Remove(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info("Push inbox could not remove", path, error.Message);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _watcher.Join(TimeSpan.FromSeconds(1));
    }
}
