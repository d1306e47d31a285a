using MergeArena.Engine.Input;

namespace MergeArena.Engine.UI;

/// <summary>Hit-tests the screen UI against the pointer and keys at the start of a frame and dispatches clicks.</summary>
public sealed class UiSystem
{
    internal void ProcessInput(InputState input)
    {
    }
}
