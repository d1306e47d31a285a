namespace MergeArena.Engine.Ads;

/// <summary>A rectangle in window units with its top-left corner at (X, Y), y growing downwards as windows draw.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    /// <summary>Where a banner of <paramref name="size"/> goes at <paramref name="position"/> in a window of the given size.</summary>
    public static AdRect Place(AdPosition position, AdSize size, float windowWidth, float windowHeight)
    {
        float w = size.Width, h = size.Height;
        var left = 0f;
        var centreX = (windowWidth - w) / 2f;
        var right = windowWidth - w;
        var top = 0f;
        var centreY = (windowHeight - h) / 2f;
        var bottom = windowHeight - h;
        return position switch
        {
            AdPosition.Bottom => new AdRect(centreX, bottom, w, h),
            AdPosition.TopLeft => new AdRect(left, top, w, h),
            AdPosition.TopRight => new AdRect(right, top, w, h),
            AdPosition.BottomLeft => new AdRect(left, bottom, w, h),
            AdPosition.BottomRight => new AdRect(right, bottom, w, h),
            AdPosition.Center => new AdRect(centreX, centreY, w, h),
            _ => new AdRect(centreX, top, w, h),
        };
    }
}
