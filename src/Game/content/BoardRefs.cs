using MergeArena.Game.Battle;
using MergeArena.Game.Board;

namespace MergeArena.Game.Content;

/// <summary>What the board content hands to the rest of the scene's builders.</summary>
public sealed record BoardRefs(GameController Controller, Players Players, Enemies Enemies);
