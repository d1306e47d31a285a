/*
 * Tests how key presses and typed characters that arrive between frames show up in the input
 * state, which changes only when the engine steps.
 */
namespace MergeArena.Engine.Tests;

public sealed class KeyboardTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Characters_typed_between_frames_show_in_the_next_frame_only_in_order_without_control_characters()
    {
        // Backspace and carriage return are control characters and get dropped, while the accented
        // letter is kept.
        foreach (var c in "Ab 3\b\r-é") engine.Input.TypeChar(c);
        engine.Step(1 / 60f);
        Assert.Equal("Ab 3-é", engine.Input.TypedText);
        engine.Step(1 / 60f);
        Assert.Equal("", engine.Input.TypedText);
    }

    [Fact]
    public void A_key_counts_as_held_from_its_press_to_its_release_and_a_tap_inside_one_frame_still_counts_once()
    {
        var held = new List<bool>();
        engine.Input.PressKey(Input.Key.W);
        for (var i = 0; i < 3; i++)
        {
            engine.Step(1 / 60f);
            held.Add(engine.Input.GetKey(Input.Key.W));
        }
        engine.Input.ReleaseKey(Input.Key.W);
        engine.Step(1 / 60f);
        held.Add(engine.Input.GetKey(Input.Key.W));
        // Pressed and released before the step, so the key reads as held for that one frame and
        // not the next: the final true, false in the list.
        engine.Input.PressKey(Input.Key.W);
        engine.Input.ReleaseKey(Input.Key.W);
        engine.Step(1 / 60f);
        held.Add(engine.Input.GetKey(Input.Key.W));
        engine.Step(1 / 60f);
        held.Add(engine.Input.GetKey(Input.Key.W));
        Assert.Equal([true, true, true, false, true, false], held);
    }
}
