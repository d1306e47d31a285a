namespace MergeArena.Engine.Ads;

/// <summary>Where a banner sits in the window; the integer codes are the ones the game's configuration stores.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
