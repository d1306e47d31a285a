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
    private int loopsDone;
    private bool windowStartInclusive;

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds since the current state was last (re)started, wrapped for looping states.</summary>
    public float StateTime { get; private set; }

    /// <summary>Loops completed plus the fraction of the current one (0..1 for a state that does not loop).</summary>
    public float NormalizedTime { get; private set; }

    public float Speed { get; set; } = 1f;

    /// <summary>The state entered when the animator first wakes, if any.</summary>
    public string? DefaultState { get; set; }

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
        loopsDone = 0;
        windowStartInclusive = true;
        playSerial++;
    }

    protected override void Awake()
    {
        if (CurrentState is null && DefaultState is not null) Play(DefaultState);
    }

    protected override void OnEnable() => Engine.Animation.Add(this);

    protected override void OnDisable() => Engine.Animation.Remove(this);

    // Each frame covers the window (from, to] of state time, so an event on a frame boundary fires exactly once;
    // a fresh start (Play, or the next loop) also covers its own first instant.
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
            Fire(state, from, end, includeStart, serial);
            return;
        }
        while (to >= state.Length)
        {
            StateTime = state.Length;
            NormalizedTime = loopsDone + 1;
            if (!Fire(state, from, state.Length, includeStart, serial)) return;
            loopsDone++;
            includeStart = true;
            to -= state.Length;
            from = 0f;
        }
        StateTime = to;
        NormalizedTime = loopsDone + to / state.Length;
        Fire(state, from, to, includeStart, serial);
    }

    // Calls the events in the window; false once a handler switched state or switched the animator off.
    private bool Fire(AnimatorState state, float from, float to, bool includeFrom, int serial)
    {
        var events = state.EventList;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            // Events are kept in time order: none after this one falls in the window either.
            if (t > to) break;
            var afterStart = includeFrom ? t >= from : t > from;
            if (!afterStart) continue;
            try { events[i].Handler(); }
            catch (Exception ex) when (Engine.HandleException(ex, this)) { }
            if (serial != playSerial || !IsActiveAndEnabled) return false;
        }
        return true;
    }
}
