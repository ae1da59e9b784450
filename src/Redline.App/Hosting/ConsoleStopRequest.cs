using System.Runtime.InteropServices;
using Redline.Engine;

namespace Redline.App;

/// <summary>Turns Ctrl+C and SIGTERM into an orderly quit at the end of the current frame, so the profile is closed cleanly.</summary>
internal sealed class ConsoleStopRequest : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;

    public ConsoleStopRequest(EngineHost host)
    {
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            host.RequestQuit();
        }

        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }
}
