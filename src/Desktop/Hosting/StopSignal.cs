using System.Runtime.InteropServices;

namespace Tidewater.Desktop.Hosting;

/// <summary>
/// SIGTERM and SIGINT ask the game to close as its window's close button does: the frame loop ends, the
/// log is finished and the exit code is the run's own, instead of the process dying mid-frame.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration terminate;
    private readonly PosixSignalRegistration interrupt;
    private volatile bool requested;

    public StopSignal()
    {
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Request);
    }

    /// <summary>Set from the signal's thread; the frame loop reads it once a frame.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        terminate.Dispose();
        interrupt.Dispose();
    }

    private void Request(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }
}
