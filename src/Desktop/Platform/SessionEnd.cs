namespace MergeArena.Desktop.Platform;

/// <summary>
/// Logging off or shutting down Windows ends the game right after its window hears of it, with no frame left to
/// close in: the save is made while the message is handled.
/// </summary>
public static class SessionEnd
{
    /// <summary>What to do when the session ends: set by the host once the save is open.</summary>
    public static Action? Save { get; set; }

    internal static void Run()
    {
        var save = Save;
        Save = null;
        save?.Invoke();
    }
}
