namespace MergeArena.Engine.Links;

/// <summary>Opens a URL with the system's handler.</summary>
public interface ILinkOpener
{
    /// <summary>False when the URL was refused or could not be opened.</summary>
    bool Open(string url);
}
