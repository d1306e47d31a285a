using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Services;

/// <summary>Lets a control open its link in the system's browser.</summary>
public sealed class GamesLink : Component
{
    public void openLink(string link) => Engine.Links.Open(link);
}
