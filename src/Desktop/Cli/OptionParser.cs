/*
 * Turns the argument list into a HostOptions record, or stops at the first mistake with a
 * UsageException. Parse walks the arguments, splits each name from its value and looks the name up
 * in two tables, and Apply then runs the value through a checker and returns an updated copy of
 * the record. The checks look at text only; whether a path exists is not examined here. A new
 * option needs its name in one table and an arm in Apply, and the help text is separate wording to
 * be edited by hand.
 */
using System.Globalization;
using MergeArena.Engine.Logging;

namespace MergeArena.Desktop.Cli;

/// <summary>
/// Reads the command line. Plain parsing: twenty flat options need no parser library, and doing it by hand
/// keeps the exact one-line error and exit code 2 under our control.
/// </summary>
public static class OptionParser
{
    /// <summary>
    /// Names that take no value. The lookup is exact and case-sensitive, so "--Mute" is an unknown
    /// option.
    /// </summary>
    private static readonly string[] Flags = ["--help", "--version", "--fullscreen", "--mute", "--fixed-step", "--verbose"];
    /// <summary>
    /// Names that must have a value, either after "=" or as the next argument. A name belongs in
    /// one table only: Parse tests Flags first, so a name in both would refuse its value.
    /// </summary>
    private static readonly string[] Valued = ["--data-dir", "--scene", "--window", "--replay", "--screenshot", "--quit-after", "--frames-from", "--ads-probe", "--layout", "--seed", "--record", "--write-icon", "--dump-frame", "--write-audio", "--portraits"];

    /// <summary>
    /// An empty list gives the defaults. With "--seed 7 --mute", the first pass consumes both
    /// "--seed" and "7", and the second pass reads "--mute".
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Holds names after "=value" is cut off and short forms are replaced, so "--seed=1 --seed
        // 2" counts as a repeat.
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // The usual end of the options: the game takes no other arguments, so anything after it is refused as one.
            if (arg == "--")
            {
                if (i + 1 < args.Count) throw new UsageException($"unexpected argument '{args[i + 1]}' (see --help)");
                break;
            }
            var name = arg;
            string? value = null;
            var eq = arg.IndexOf('=');
            // Only arguments starting with two dashes are split. "a=b" stays whole, so the error
            // for an unexpected argument shows it as typed.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                // The cut is at the first "=", so "--data-dir=a=b" gives "a=b". "--data-dir="
                // gives an empty string rather than null, so the next argument is not taken in its
                // place and NonEmpty refuses it.
                value = arg[(eq + 1)..];
            }
            // Must come before the lookup and the repeat check: the short forms are in neither
            // table, and "-h --help" is refused as a repeat.
            if (arg is "-h" or "-?") name = "--help";
            if (Array.IndexOf(Flags, name) < 0 && Array.IndexOf(Valued, name) < 0)
                throw new UsageException(arg.StartsWith('-') ? $"unknown option '{Quote.Input(name)}' (see --help)" : $"unexpected argument '{Quote.Input(arg)}' (see --help)");
            if (!seen.Add(name)) throw new UsageException($"option '{name}' is given more than once");
            if (Array.IndexOf(Flags, name) >= 0)
            {
                // Tests for null, not for empty, so "--mute=" is refused just like "--mute=1".
                if (value is not null) throw new UsageException($"option '{name}' takes no value");
            }
            else if (value is null)
            {
                if (i + 1 >= args.Count) throw new UsageException($"option '{name}' needs a value");
                // Steps past the value so the loop does not read it as an option. It is taken
                // whatever it looks like, which is what lets "--seed -5" work.
                value = args[++i];
            }
            options = Apply(options, name, value);
        }
        return options;
    }

    /// <summary>
    /// The record is immutable, so each arm returns a changed copy that Parse must keep. The value
    /// may be null only for flags; Parse has filled it for the others, which is why "value!" holds.
    /// The last arm is reached only by a name that is in a table but has no arm here.
    /// </summary>
    private static HostOptions Apply(HostOptions o, string name, string? value) => name switch
    {
        "--help" => o with { ShowHelp = true },
        "--version" => o with { ShowVersion = true },
        "--fullscreen" => o with { Fullscreen = true },
        "--mute" => o with { Mute = true },
        "--fixed-step" => o with { FixedStep = true },
        "--verbose" => o with { Verbose = true },
        "--data-dir" => o with { DataDir = NonEmpty(name, value!) },
        "--scene" => o with { Scene = NonEmpty(name, value!) },
        "--replay" => o with { ReplayFile = NonEmpty(name, value!) },
        "--screenshot" => o with { ScreenshotFile = Png(name, value!) },
        "--quit-after" => o with { QuitAfterSeconds = Seconds(name, value!) },
        "--frames-from" => o with { FramesFromSeconds = Seconds(name, value!) },
        "--window" => WindowSize(o, name, value!),
        "--ads-probe" => o with { AdsProbeUrl = WebAddress(name, value!) },
        "--layout" => o with { LayoutFile = NonEmpty(name, value!) },
        "--seed" => o with { Seed = Seed(name, value!) },
        "--record" => o with { RecordFile = NonEmpty(name, value!) },
        "--write-icon" => o with { IconFile = Png(name, value!) },
        "--dump-frame" => o with { DumpFrameFile = NonEmpty(name, value!) },
        "--write-audio" => o with { AudioFolder = NonEmpty(name, value!) },
        "--portraits" => o with { PortraitsDir = NonEmpty(name, value!) },
        _ => throw new UsageException($"unknown option '{name}'"),
    };

    /// <summary>
    /// Spaces alone count as empty, but an accepted value is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"option '{name}' needs a non-empty value") : value;

    private static string Png(string name, string value)
    {
        // Called only for its exception, so a blank value is reported as missing rather than as a
        // wrong file type.
        NonEmpty(name, value);
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"option '{name}': '{Quote.Input(value)}' must be a .png file");
        return value;
    }

    private static float Seconds(string name, string value)
    {
        // float.TryParse accepts "NaN" and "Infinity", and turns "1e40" into infinity, so the
        // finite test is needed; NaN would also pass "s <= 0". The invariant culture makes "2.5"
        // read the same under every locale.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0f)
            throw new UsageException($"option '{name}': '{Quote.Input(value)}' is not a positive number of seconds");
        return s;
    }

    /// <summary>
    /// Negative seeds are allowed, spaces are not. A number outside the int range, such as
    /// 2147483648, fails to parse and gets the same error.
    /// </summary>
    private static int Seed(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new UsageException($"option '{name}': '{Quote.Input(value)}' is not a whole number from {int.MinValue} to {int.MaxValue}");

    private static string WebAddress(string name, string value)
    {
        // An absolute URI alone is not enough, since "file:" addresses are absolute too, so the
        // scheme is tested as well. The text is returned as typed, not in the normalised form of
        // the Uri.
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return value;
        throw new UsageException($"option '{name}': '{Quote.Input(value)}' is not an absolute http or https address");
    }

    /// <summary>
    /// Width and height are set together, so one is never present without the other.
    /// </summary>
    private static HostOptions WindowSize(HostOptions o, string name, string value) =>
        TryWindowSize(value, out var w, out var h)
            ? o with { WindowWidth = w, WindowHeight = h }
            : throw new UsageException($"option '{name}': '{Quote.Input(value)}' is not a window size like 600x1000 (200 to 16384 each way)");

    /// <summary>A window size written "600x1000", 200 to 16384 pixels each way.</summary>
    public static bool TryWindowSize(string value, out int w, out int h)
    {
        var parts = value.Split('x', 'X');
        // Both outputs need a value before the chain below, which can stop before either parse has
        // run.
        h = 0;
        w = 0;
        // NumberStyles.None admits digits only, so "+600x1000" and "600 x 1000" fail, as does
        // "600x" with its empty second part. Both limits are inclusive. After a range failure the
        // outputs keep what was parsed: "100x1000" returns false with 100 and 1000, so callers
        // must go by the result.
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h) &&
               w is >= 200 and <= 16384 && h is >= 200 and <= 16384;
    }

    /// <summary>
    /// Three dollar signs mean that only triple braces insert a value, so the JSON samples, which
    /// end in up to two closing braces, print literally. The indentation of the closing quotes is
    /// stripped from every line.
    /// </summary>
    public static string HelpText(IEnumerable<string> sceneNames) =>
        $$$"""
        Usage: merge-arena [options] [--]

        Playing:
          --help               show this help and exit
          --version            show the version and exit
          --window WxH         window size in pixels, for instance 600x1000
          --fullscreen         start fullscreen (F11 or Alt+Enter toggles)
          --mute               no sound
          --data-dir DIR       keep the save, log and analytics in DIR
          --verbose            echo the whole log on the terminal, not only the data paths,
                               warnings and errors

        Developing and testing:
          --scene NAME         start in scene NAME: {{{string.Join(", ", sceneNames)}}}
          --replay FILE        play timed input events from FILE (JSON lines); a line may name
                               its target: {"t":3,"tap":"btn_fight"} taps a visible control by
                               object or handler name, {"t":4,"drag":{"from":0,"to":2}} drags
                               between board slots; a target not on the window is an error
          --record FILE        write this session's input, seed and window size to FILE as a
                               replay (runs at a fixed 1/60 s step, 60 frames a second)
          --seed N             seed every random draw of the game (backdrop, targets, spinner)
          --fixed-step         advance exactly 1/60 s of game time per frame
          --quit-after SECONDS exit after SECONDS of game time
          --screenshot FILE    write the last frame to FILE (.png) before exiting
          --layout FILE        at exit, write the visible named controls and board slots, the
                               living units (body and bar) and the coin pop-ups with their
                               window rectangles to FILE (JSON)
          --frames-from SECONDS
                               time the exit line's frames from SECONDS of game time on
          --dump-frame FILE    write the last frame's draws to FILE (with --quit-after), for
                               the bare reference loop in bench/RenderReference
          --ads-probe URL      check for a network at URL (http or https) before test ads
                               are switched on; no answer means no ads
          --write-icon FILE    write the game's icons to FILE (.png, 64 px) and beside it
                               FILE-16.png to FILE-512.png, .ico and .icns, then exit
          --write-audio DIR    write every sound, the music and fight mixes at levels 1, 10
                               and 40 to DIR as .wav files and exit (no window or sound device)
          --portraits DIR      write every unit level's portrait (256x256 PNG) to DIR and exit
          --                   ends the options

        Keys:
          mouse or touch       press, drag a unit onto an empty cell to move it or onto an
                               equal unit to merge them
          Space fight, 1 and 2 buy, Enter the panel's main button, Escape close or settings,
          C collection, G give up, arrows or WASD move the board cursor, F11 or Alt+Enter
          fullscreen; each other button shows its key on its badge; a gamepad plays too

        Files (in the data folder: --data-dir, else {{{DataFolderHint}}}):
          save.db              the save: coins, level, board, settings
          game.log             every log line of the last runs (rolls over at 1 MiB)
          analytics.jsonl      the game's own event record
          merge-arena.lock     held while a game runs on the folder

        Exit codes:
          0    done
          1    could not run: no display or OpenGL 3.3, an unusable data folder or save, or
               another game already on the data folder
          2    bad command line, or a replay aiming at a target not on the window
          129, 130, 143
               closed by SIGHUP, SIGINT or SIGTERM (on Windows: the console closed, Ctrl+C)
        """;

    /// <summary>
    /// Wording for the help text only: the variables and "~" are printed as they stand, not
    /// expanded.
    /// </summary>
    private static string DataFolderHint =>
        OperatingSystem.IsWindows() ? @"%APPDATA%\merge-arena"
        : OperatingSystem.IsMacOS() ? "~/.config/merge-arena"
        : "$XDG_DATA_HOME/merge-arena or ~/.local/share/merge-arena";
}
