using System.Security.Cryptography;
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Push messaging on this computer: messages come as files in the data folder's inbox and are
/// only written to the log; permission is granted at once; the registration token is made here
/// and never written anywhere. Every line starts with the service's short name in brackets.
/// </summary>
public sealed class PushMessaging : IDisposable
{
    public const string Prefix = "[Messaging] ";
    public const string PermissionOperation = "RequestPermissionAsync";
    private readonly World _world;
    private PushInbox? _inbox;

    public PushMessaging(World world) => _world = world;

    public bool IsSetUp { get; private set; }
    /// <summary>The registration token: kept in memory only.</summary>
    internal string? Token { get; private set; }

    /// <summary>Subscribes to the inbox, makes the token and asks for permission; a second call does nothing.</summary>
    public void SetUp()
    {
        if (IsSetUp) return;
        IsSetUp = true;
        if (_world.Platform.DataFolder is { Length: > 0 } folder)
            _inbox = new PushInbox(folder, message => _world.Post(() => Received(message)),
                (file, reason) => _world.Post(() => Write("Inbox: " + file + " " + reason)));
        Token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        Write("Received a registration token");
        // Permission is granted at once; its report still comes on the main thread, the next frame.
        var permission = Task.CompletedTask;
        _world.Post(() => Report(PermissionOperation, permission));
    }

    private static void Received(PushMessage message)
    {
        foreach (var line in message.LogLines()) Write(line);
    }

    /// <summary>Logs how an asynchronous operation ended; true when it completed.</summary>
    public static bool Report(string operation, Task task)
    {
        if (task.IsCanceled)
        {
            Write(operation + " canceled.");
            return false;
        }
        if (task.IsFaulted)
        {
            Write(operation + " encounted an error.");
            foreach (var error in task.Exception!.Flatten().InnerExceptions) Write(error.ToString());
            return false;
        }
        Write(operation + " completed");
        return true;
    }

    private static void Write(string line) => Log.Info(Prefix + line);

    public void Dispose() => _inbox?.Dispose();
}
