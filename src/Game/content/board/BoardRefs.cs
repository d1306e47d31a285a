using MergeArena.Engine.Rendering;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;

namespace MergeArena.Game.Content.Board;

/// <summary>What the board content hands to the rest of the scene's builders; <paramref name="Grid"/> is the board grid's renderer.</summary>
public sealed record BoardRefs(GameController Controller, Players Players, Enemies Enemies, MeshRenderer? Grid = null);
