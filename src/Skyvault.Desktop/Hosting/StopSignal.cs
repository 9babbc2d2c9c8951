using System.Runtime.InteropServices;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and a termination request into a clean stop at the end of the current frame, so the progress is
/// closed and the report written as on any other exit.
/// </summary>
public sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request),
        ];
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Request(PosixSignalContext context)
    {
        // A second signal while the first is still being honoured ends the process the usual way.
        context.Cancel = !_requested;
        _requested = true;
    }
}
