using MergeArena.Desktop.Cli;

namespace MergeArena.Desktop.Replay;

/// <summary>A replay's events and the run it was recorded in: its seed, window size and fixed step, where it says.</summary>
public sealed record ReplayFile(string Name, IReadOnlyList<ReplayEvent> Events, int? Seed = null, int? WindowWidth = null,
    int? WindowHeight = null, bool FixedStep = false)
{
    /// <summary>The recorded run's settings where the command line gives none of its own.</summary>
    public HostOptions Fill(HostOptions options) => options with
    {
        Seed = options.Seed ?? Seed,
        WindowWidth = options.WindowWidth ?? WindowWidth,
        WindowHeight = options.WindowHeight ?? WindowHeight,
        FixedStep = options.FixedStep || FixedStep,
    };
}
