using System.Runtime.InteropServices;

namespace MergeArena.Desktop.Host;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to close at the end of the frame, as closing the window does, instead of
/// ending it on the spot. The exit code is then 128 plus the signal's number (143, 130, 129), as shells report it.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly ManualResetEventSlim saved = new();

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                Received ??= context.Signal;
                stop.Cancel();
                // Windows ends the program once a closed console's or a shutdown's handler returns: hold it until saved.
                if (OperatingSystem.IsWindows() && context.Signal is PosixSignal.SIGHUP or PosixSignal.SIGTERM) saved.Wait(TimeSpan.FromSeconds(4.5));
            }));
        }
    }

    public CancellationToken Token => stop.Token;

    /// <summary>The first signal that asked to stop, or null.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>The last frame is saved: a handler holding the program open may let it end.</summary>
    public void Saved() => saved.Set();

    public static int ExitCode(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        stop.Dispose();
        saved.Dispose();
    }
}
