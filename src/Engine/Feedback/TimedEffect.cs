using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Feedback;

/// <summary>A running shake or flash: when it began (real seconds), how long it lasts and how strong it is.</summary>
internal readonly record struct TimedEffect(double StartedAt, float Duration, float Amplitude, Color Color);
