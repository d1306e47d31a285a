using System.Numerics;
using MergeArena.Engine.Input;

namespace MergeArena.Desktop.Replay;

/// <summary>One timed input event of a replay; <see cref="Position"/> is null for a pointer up without coordinates.</summary>
public sealed record ReplayEvent(double Time, ReplayEventKind Kind, Key Key = Key.None, Vector2? Position = null);
