namespace MergeArena.Desktop.Rendering;

/// <summary>Which of Raylib's 2D drawing calls a recorded UI call was.</summary>
public enum UiCallKind
{
    Rectangle,
    RoundedRectangle,
    RoundedRectangleLines,
    Circle,
    CircleSector,
    Ring,
    Triangle,
    RotatedRectangle,
    Text,
    Picture,
    ScissorBegin,
    ScissorEnd,
}
