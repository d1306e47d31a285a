namespace MergeArena.Engine.Animation;

/// <summary>A named animation state: its length in seconds, whether it loops, and its key-frame events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> events = new();

    public AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = Math.Max(1e-3f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; set; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimatorState AddEvent(float time, Action handler)
    {
        events.Add(new AnimationEvent(time, handler));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
