using System.Runtime.InteropServices;
using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>
/// Turns Ctrl+C (SIGINT), SIGTERM and SIGHUP (the terminal went away) into an orderly quit: the frame loop is asked to stop, the main
/// thread disposes its host (which sends the quit notification, so a pending save is written and a
/// running save write is waited for), and only then does the process end. Create it before the host
/// and dispose it after the host.
/// </summary>
public sealed class QuitSignalHandler : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly ManualResetEventSlim quitDone = new();
    private readonly TimeSpan grace;

    /// <param name="grace">How long a signal waits for the main thread to finish quitting.</param>
    public QuitSignalHandler(TimeSpan? grace = null)
    {
        this.grace = grace ?? TimeSpan.FromSeconds(5);
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has both signals; the window's close button still quits properly.
            }
        }
    }

    // Runs on a thread of its own, not the main thread.
    private void OnSignal(PosixSignalContext context)
    {
        Application.Quit();
        if (quitDone.Wait(grace))
        {
            // The main thread has quit properly and is on its way out: let it return normally.
            context.Cancel = true;
            return;
        }
        // The main thread is stuck in a frame: quit from here so the save still gets written, then
        // let the signal end the process.
        Application.NotifyQuitting();
    }

    /// <summary>Tells a waiting signal that the quit notification has run, and unregisters the signals.</summary>
    public void Dispose()
    {
        quitDone.Set();
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
