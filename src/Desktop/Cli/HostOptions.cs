namespace MergeArena.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    public string? ReplayFile { get; init; }
    public bool FixedStep { get; init; }
    public string? ScreenshotFile { get; init; }
    public float? QuitAfterSeconds { get; init; }

    /// <summary>Game time from which the exit line's frame times are counted: one phase of a scripted run.</summary>
    public float? FramesFromSeconds { get; init; }

    /// <summary>Where to write the game's icon as a PNG file, instead of playing.</summary>
    public string? IconFile { get; init; }

    /// <summary>Where to write every clip, the music and the fight mixes as WAV files, instead of playing.</summary>
    public string? AudioFolder { get; init; }
    /// <summary>Where --portraits writes every unit level's portrait before exiting.</summary>
    public string? PortraitsDir { get; init; }

    /// <summary>Echo every log line on the terminal, not only the data paths, warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The page the ad manager's connectivity probe asks for, instead of the game's default.</summary>
    public string? AdsProbeUrl { get; init; }

    /// <summary>Where to write, at exit, the visible named controls and board slots with their window rectangles.</summary>
    public string? LayoutFile { get; init; }

    /// <summary>Seeds every random draw of the game, so a run can be repeated.</summary>
    public int? Seed { get; init; }

    /// <summary>Where to write the session's input as a replay.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Where to write the draws (3D and UI) of the frame drawn at the quit time, for the renderer's reference loop.</summary>
    public string? DumpFrameFile { get; init; }

    /// <summary>A run driven by a script rather than a player: it never pauses for focus.</summary>
    public bool IsScripted => ReplayFile is not null || QuitAfterSeconds is not null;
}
