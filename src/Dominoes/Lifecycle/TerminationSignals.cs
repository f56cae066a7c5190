using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Lifecycle;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a request to quit, so the frame loop ends at the next frame and the game's quit
/// handlers save what they must. A second signal while the first is still being handled is let through: the
/// process ends at once, for a player who really means it.
/// </summary>
internal sealed class TerminationSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    public TerminationSignals()
    {
        foreach (var signal in Handled)
        {
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    public bool QuitRequested => Volatile.Read(ref received) != 0;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Interlocked.Exchange(ref received, 1) == 0;
}
