using System.Runtime.InteropServices;
using Engine;

namespace Game.App;

/// <summary>
/// SIGTERM and SIGINT end the app as closing its window does: the quit calls at the end of the next frame, then the
/// frame loop stops and the app closes down in order. A second signal, should that ever hang, ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public QuitSignals(EngineHost host) =>
        registrations = [Register(PosixSignal.SIGTERM, "SIGTERM", host), Register(PosixSignal.SIGINT, "SIGINT", host)];

    /// <summary>Runs on the main thread in the frame the signal's quit comes in, just before it.</summary>
    public Action? BeforeQuit { get; set; }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private PosixSignalRegistration Register(PosixSignal signal, string name, EngineHost host) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            if (Interlocked.Increment(ref received) > 1) return;
            context.Cancel = true;
            host.Post(() =>
            {
                Log.Info("收到退出信号 " + name);
                BeforeQuit?.Invoke();
                host.Quit();
            });
        });
}
