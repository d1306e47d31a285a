using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>A portrait's texture is made once and kept: a panel opened again long after reuses the ones it had.</summary>
public sealed class PortraitReuseTests
{
    [WindowFact]
    public void Opening_the_collection_again_later_makes_no_new_render_texture()
    {
        using var once = new TempFolder();
        using var twice = new TempFolder();
        string[] open = ["""{"t":2,"key":"C"}""", """{"t":3,"key":"Escape"}"""];
        // The second visit comes well after the portraits were last drawn.
        string[] again = ["""{"t":12,"key":"C"}""", """{"t":13,"key":"Escape"}"""];

        var first = Run(once, open);
        var second = Run(twice, [.. open, .. again]);

        Assert.True(first > 0);
        Assert.Equal(first, second);
    }

    private static int Run(TempFolder folder, string[] lines)
    {
        var script = GameRun.Script(folder, "visits.jsonl", lines);
        var result = GameRun.Run(folder, "--scene", "game", "--window", "600x1000", "--fixed-step", "--replay", script, "--quit-after", "14");
        Assert.True(result.ExitCode == 0, result.Stderr);
        return folder.LogLines().Count(l => l.Contains("Framebuffer object created", StringComparison.Ordinal));
    }
}
