namespace MergeArena.Engine.Animation;

/// <summary>A named animation state: its length in seconds, whether it loops, and its key-frame events.</summary>
public sealed class AnimatorState
{
    // The list itself for the animator's every-frame walk: through the read-only interface each step is an interface call.
    internal readonly List<AnimationEvent> EventList = new();

    // The earliest and latest event times, so a frame whose window holds neither end of the list skips the walk of its
    // events; a state with none never reaches them.
    internal float FirstEventTime = float.PositiveInfinity;
    internal float LastEventTime = float.NegativeInfinity;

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
        (FirstEventTime, LastEventTime) = (EventList[0].Time, EventList[^1].Time);
        return this;
    }
}
