namespace MergeArena.Engine.Animation;

/// <summary>A named animation state: its length in seconds, whether it loops, and its key-frame events.</summary>
public sealed class AnimatorState
{
    // The list itself for the animator's every-frame walk: through the read-only interface each step is an interface call.
    internal readonly List<AnimationEvent> EventList = new();

    public AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = Math.Max(1e-3f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; set; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationEvent> Events => EventList;

    public AnimatorState AddEvent(float time, Action handler)
    {
        EventList.Add(new AnimationEvent(time, handler));
        EventList.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
