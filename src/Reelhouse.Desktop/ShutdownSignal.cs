using System.Runtime.InteropServices;

namespace Reelhouse.Desktop;

/// <summary>Turns Ctrl+C, SIGTERM and SIGHUP (the terminal closing) into a request that the frame loop honours, so the store is flushed on the way out.</summary>
public sealed class ShutdownSignal : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private readonly PosixSignalRegistration _hangUp;
    private volatile bool _requested;

    public ShutdownSignal()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Request);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request);
        _hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Request);
    }

    public bool Requested => _requested;

    private void Request(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
        _hangUp.Dispose();
    }
}
