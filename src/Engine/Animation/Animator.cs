using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Animation;

/// <summary>
/// Plays named states and calls their key-frame handlers as time passes them. The renderer reads the
/// current state and its normalised time to pose the model.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> states = new();
    private int playSerial;

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds since the current state was last (re)started, wrapped for looping states.</summary>
    public float StateTime { get; private set; }

    /// <summary>Loops completed plus the fraction of the current one (0..1 for a state that does not loop).</summary>
    public float NormalizedTime { get; private set; }

    public float Speed { get; set; } = 1f;

    /// <summary>The state entered when the animator first wakes, if any.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyDictionary<string, AnimatorState> States => states;

    public AnimatorState AddState(string name, float length, bool loop)
    {
        var state = new AnimatorState(name, length, loop);
        states[name] = state;
        return state;
    }

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Enters the state from its start, even when it is already playing. An unknown name does nothing.</summary>
    public void Play(string name)
    {
        if (!states.TryGetValue(name, out var state)) return;
        CurrentState = state;
        StateTime = 0f;
        NormalizedTime = 0f;
        windowStartInclusive = true;
        playSerial++;
    }

    private bool windowStartInclusive;

    protected override void Awake()
    {
        if (CurrentState is null && DefaultState is not null) Play(DefaultState);
    }

    protected override void OnEnable() => Engine.Animation.Add(this);

    protected override void OnDisable() => Engine.Animation.Remove(this);

    internal void Advance(float deltaTime)
    {
        var state = CurrentState;
        if (state is null) return;
        var serial = playSerial;
        var from = StateTime;
        var to = from + deltaTime * Speed;
        var includeStart = windowStartInclusive;
        windowStartInclusive = false;
        if (!state.Loop)
        {
            if (from >= state.Length && !includeStart) return;
            var end = MathF.Min(to, state.Length);
            StateTime = end;
            NormalizedTime = end / state.Length;
            Fire(state, from, end, includeStart, end >= state.Length, serial);
            return;
        }
        var loops = (int)(NormalizedTime - from / state.Length);
        while (to >= state.Length)
        {
            if (!Fire(state, from, state.Length, includeStart, false, serial)) return;
            includeStart = true;
            to -= state.Length;
            from = 0f;
            loops++;
        }
        StateTime = to;
        NormalizedTime = loops + to / state.Length;
        Fire(state, from, to, includeStart, false, serial);
    }

    // Calls the events of [from, to) (or [from, to] at the end of a one-shot state); false once a handler switched state.
    private bool Fire(AnimatorState state, float from, float to, bool includeFrom, bool includeTo, int serial)
    {
        var events = state.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            var afterStart = includeFrom ? t >= from : t > from;
            var beforeEnd = includeTo ? t <= to : t < to;
            if (!afterStart || !beforeEnd) continue;
            try { events[i].Handler(); }
            catch (Exception ex) when (Engine.HandleException(ex, this)) { }
            if (serial != playSerial || !IsActiveAndEnabled) return false;
        }
        return true;
    }
}
