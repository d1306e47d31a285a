using System.Globalization;

namespace MergeArena.Desktop.Cli;

/// <summary>
/// Reads the command line. Plain parsing: twelve flat options need no parser library, and doing it by hand
/// keeps the exact one-line error and exit code 2 under our control.
/// </summary>
public static class OptionParser
{
    private static readonly string[] Flags = ["--help", "--version", "--fullscreen", "--mute", "--fixed-step"];
    private static readonly string[] Valued = ["--data-dir", "--scene", "--window", "--replay", "--screenshot", "--quit-after", "--ads-probe"];

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? value = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            if (arg is "-h" or "-?") name = "--help";
            if (Array.IndexOf(Flags, name) < 0 && Array.IndexOf(Valued, name) < 0)
                throw new UsageException(arg.StartsWith('-') ? $"unknown option '{name}' (see --help)" : $"unexpected argument '{arg}' (see --help)");
            if (!seen.Add(name)) throw new UsageException($"option '{name}' is given more than once");
            if (Array.IndexOf(Flags, name) >= 0)
            {
                if (value is not null) throw new UsageException($"option '{name}' takes no value");
            }
            else if (value is null)
            {
                if (i + 1 >= args.Count) throw new UsageException($"option '{name}' needs a value");
                value = args[++i];
            }
            options = Apply(options, name, value);
        }
        return options;
    }

    private static HostOptions Apply(HostOptions o, string name, string? value) => name switch
    {
        "--help" => o with { ShowHelp = true },
        "--version" => o with { ShowVersion = true },
        "--fullscreen" => o with { Fullscreen = true },
        "--mute" => o with { Mute = true },
        "--fixed-step" => o with { FixedStep = true },
        "--data-dir" => o with { DataDir = NonEmpty(name, value!) },
        "--scene" => o with { Scene = NonEmpty(name, value!) },
        "--replay" => o with { ReplayFile = NonEmpty(name, value!) },
        "--screenshot" => o with { ScreenshotFile = Screenshot(name, value!) },
        "--quit-after" => o with { QuitAfterSeconds = Seconds(name, value!) },
        "--window" => WindowSize(o, name, value!),
        "--ads-probe" => o with { AdsProbeUrl = WebAddress(name, value!) },
        _ => throw new UsageException($"unknown option '{name}'"),
    };

    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"option '{name}' needs a non-empty value") : value;

    private static string Screenshot(string name, string value)
    {
        NonEmpty(name, value);
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"option '{name}': '{value}' must be a .png file");
        return value;
    }

    private static float Seconds(string name, string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0f)
            throw new UsageException($"option '{name}': '{value}' is not a positive number of seconds");
        return s;
    }

    private static string WebAddress(string name, string value)
    {
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return value;
        throw new UsageException($"option '{name}': '{value}' is not an absolute http or https address");
    }

    private static HostOptions WindowSize(HostOptions o, string name, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= 200 and <= 16384 && h is >= 200 and <= 16384)
            return o with { WindowWidth = w, WindowHeight = h };
        throw new UsageException($"option '{name}': '{value}' is not a window size like 600x1000 (200 to 16384 each way)");
    }

    public static string HelpText(IEnumerable<string> sceneNames) =>
        $"""
        Usage: merge-arena [options]

          --help               show this help and exit
          --version            show the version and exit
          --data-dir DIR       keep the save, log and analytics in DIR
          --scene NAME         start in scene NAME: {string.Join(", ", sceneNames)}
          --window WxH         window size in pixels, for instance 600x1000
          --fullscreen         start fullscreen (F11 or Alt+Enter toggles)
          --mute               no sound
          --replay FILE        play timed input events from FILE (JSON lines)
          --fixed-step         advance exactly 1/60 s of game time per frame
          --screenshot FILE    write the last frame to FILE (.png) before exiting
          --quit-after SECONDS exit after SECONDS of game time
          --ads-probe URL      check for a network at URL (http or https) before test ads
                               are switched on; no answer means no ads
        """;
}
