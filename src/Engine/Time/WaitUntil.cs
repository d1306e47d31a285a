namespace MergeArena.Engine.Time;

/// <summary>Yielded by a routine: resume at the first later frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
