using MergeArena.Engine.Links;

namespace MergeArena.Game.Testing;

/// <summary>Counts the URLs it is asked to open and opens none.</summary>
public sealed class CountingLinkOpener : ILinkOpener
{
    public int Count { get; private set; }

    public bool Open(string url)
    {
        Count++;
        return true;
    }
}
