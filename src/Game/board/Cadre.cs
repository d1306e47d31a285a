using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Board;

/// <summary>One cell of the board; holds at most one of the player's units.</summary>
public sealed class Cadre : Component
{
}
