using System.Runtime.InteropServices;

namespace Ashroad.Desktop.Host;

/// <summary>
/// The terminal's and the system's ways of ending the game (SIGTERM at a logout or a shutdown, SIGINT from Ctrl+C,
/// SIGHUP when the terminal goes) take the game's own way out: the window is told, and on its next frame the game
/// gets the pause notification and then quits as closing the window quits it, its records and its time record
/// saved. A second signal, while that quit is still under way, ends the process at once, as the signal would have.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public QuitSignals(Action quit)
    {
        // A plain loop: a query here was the only thing at start that loaded the query library.
        var signals = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };
        Action<PosixSignalContext> handler = context =>
        {
            if (Interlocked.Increment(ref received) > 1) return;
            context.Cancel = true;
            quit();
        };
        registrations = new PosixSignalRegistration[signals.Length];
        for (int i = 0; i < signals.Length; i++) registrations[i] = PosixSignalRegistration.Create(signals[i], handler);
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
