namespace MergeArena.Engine.Animation;

/// <summary>A key frame of a state: at <see cref="Time"/> seconds into the state, <see cref="Handler"/> is called.</summary>
public sealed record AnimationEvent(float Time, Action Handler);
