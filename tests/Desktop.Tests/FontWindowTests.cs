using MergeArena.Desktop.Rendering;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The game's font is inside the program: a machine with no fonts at all draws the same text.</summary>
public sealed class FontWindowTests
{
    [WindowFact]
    public void With_the_systems_fonts_hidden_the_game_starts_without_a_font_warning_and_draws_its_own_font()
    {
        using var folder = new TempFolder();
        // An empty font configuration: fontconfig, and anything that asks it, finds no font on this machine.
        File.WriteAllText(folder.File("fonts.conf"), "<?xml version=\"1.0\"?><fontconfig></fontconfig>");
        var env = new Dictionary<string, string?>(GameRun.Screen) { ["FONTCONFIG_FILE"] = folder.File("fonts.conf") };

        var result = DesktopProcess.Run(["--data-dir", folder.Path, "--mute", "--scene", "game", "--window", "600x1000",
            "--fixed-step", "--quit-after", "1", "--dump-frame", folder.File("frame.dump")], env);

        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.DoesNotContain("Fonts", result.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("WARN Fonts", File.ReadAllText(folder.File("game.log")), StringComparison.Ordinal);
        var texts = FrameDump.Read(folder.File("frame.dump")).Ui.Where(c => c.Kind == UiCallKind.Text).ToList();
        Assert.Contains(texts, c => c.Text == "FIGHT!" && c.FontFile == EmbeddedFonts.Display);
        Assert.All(texts, c => Assert.Contains(c.FontFile, new[] { EmbeddedFonts.Display, EmbeddedFonts.Body }));
    }
}
