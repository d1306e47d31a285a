using System.Numerics;
using MergeArena.Desktop.Ads;
using MergeArena.Desktop.Replay;
using MergeArena.Engine.Input;
using Raylib_cs;
using GamepadButton = MergeArena.Engine.Input.GamepadButton;

namespace MergeArena.Desktop.Host;

/// <summary>
/// Input on its way to the engine, live or replayed, and to the session's recording. While a full-screen test ad
/// covers the game, presses go to the ad instead, and the release that ends a press the ad took goes nowhere either.
/// </summary>
public sealed class InputGate(InputState input, AdOverlay ads, ReplayRecorder? recorder)
{
    private bool pressTaken;

    public Vector2 PointerPosition => input.PointerPosition;

    public void PressPointer(Vector2 at)
    {
        recorder?.Pointer("down", at);
        if (ads.TakePress(at, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            pressTaken = true;
            input.MovePointer(at);
            return;
        }
        input.PressPointer(at);
    }

    public void ReleasePointer(Vector2 at)
    {
        recorder?.Pointer("up", at);
        if (pressTaken)
        {
            pressTaken = false;
            input.MovePointer(at);
            return;
        }
        input.ReleasePointer(at);
    }

    public void MovePointer(Vector2 at)
    {
        recorder?.Move(at);
        input.MovePointer(at);
    }

    /// <summary>Keys do not reach the game behind a full-screen ad either, as a phone's ad covers all of it.</summary>
    public void PressKey(Key key)
    {
        recorder?.Key(key);
        if (!ads.Covering) input.PressKey(key);
    }

    public void ReleaseKey(Key key) => input.ReleaseKey(key);

    public void TypeChar(char c)
    {
        if (!ads.Covering) input.TypeChar(c);
    }

    public void PressButton(GamepadButton button)
    {
        recorder?.Pad(button);
        if (!ads.Covering) input.PressButton(button);
    }

    public void ReleaseButton(GamepadButton button) => input.ReleaseButton(button);

    public void MoveLeftStick(Vector2 axes)
    {
        recorder?.Stick(axes);
        input.MoveLeftStick(ads.Covering ? Vector2.Zero : axes);
    }
}
