/*
 * Selects what ReplayPlayer.Feed delivers and which ReplayEvent fields it reads.
 */
namespace MergeArena.Desktop.Replay;

public enum ReplayEventKind { Key, PointerDown, PointerUp, PointerMove, Tap, Drag, Pad, Stick, Text }
