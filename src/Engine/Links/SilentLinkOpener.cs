namespace MergeArena.Engine.Links;

/// <summary>Opens nothing and says so: the engine's links until the host plugs in the system's handler.</summary>
public sealed class SilentLinkOpener : ILinkOpener
{
    public bool Open(string url) => false;
}
