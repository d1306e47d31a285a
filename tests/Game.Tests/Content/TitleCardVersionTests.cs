/*
 * Builds the startup scene on a bare engine and reads its version label; VersionText is set before
 * Build, so the text is there when the label is made.
 */
using MergeArena.Engine;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Scenes;

namespace MergeArena.Game.Tests.Content;

/// <summary>The title card names the build a player runs.</summary>
public sealed class TitleCardVersionTests
{
    [Fact]
    public void The_title_card_shows_the_version_the_host_gives()
    {
        using var engine = new GameEngine { VersionText = "1.2.3 (abcdef0)" };
        StartupScene.Build(engine);

        Assert.Equal("1.2.3 (abcdef0)", engine.Scenes.FindObject("Version")!.GetComponent<Label>()!.Text);
    }
}
