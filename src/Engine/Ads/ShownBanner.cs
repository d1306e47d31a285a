namespace MergeArena.Engine.Ads;

/// <summary>A banner the host draws this frame.</summary>
public readonly record struct ShownBanner(string AdUnitId, AdSize Size, AdPosition Position)
{
    public AdRect Rect(float windowWidth, float windowHeight) => AdRect.Place(Position, Size, windowWidth, windowHeight);
}
