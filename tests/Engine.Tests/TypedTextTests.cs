/*
 * Checks that characters typed before a frame can be read as text during that frame alone, in
 * typing order, with backspace and carriage return left out.
 */
namespace MergeArena.Engine.Tests;

public sealed class TypedTextTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Characters_typed_between_frames_show_in_the_next_frame_only_in_order_without_control_characters()
    {
        foreach (var c in "Ab 3\b\r-é") engine.Input.TypeChar(c);
        engine.Step(1 / 60f);
        Assert.Equal("Ab 3-é", engine.Input.TypedText);
        engine.Step(1 / 60f);
        Assert.Equal("", engine.Input.TypedText);
    }
}
