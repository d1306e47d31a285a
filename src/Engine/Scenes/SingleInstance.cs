namespace MergeArena.Engine.Scenes;

/// <summary>
/// The two ways a component is its engine's single instance of its type. Each engine keeps its own, so a second
/// engine (the title card's rehearsal, another test) can never take one's place.
/// </summary>
public static class SingleInstance
{
    /// <summary>The single instance of <typeparamref name="T"/> of the engine this thread runs (<see cref="GameEngine.Current"/>), if any.</summary>
    public static T? Of<T>() where T : Component => GameEngine.Current is { } engine ? Of<T>(engine) : null;

    /// <summary>The single instance of <typeparamref name="T"/> of <paramref name="engine"/>, if any; it may have been destroyed since.</summary>
    public static T? Of<T>(GameEngine engine) where T : Component
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.SingleInstances.TryGetValue(typeof(T), out var held) ? (T)held : null;
    }

    /// <summary>
    /// For components that outlive scene loads: the first live one of its engine stays and survives loads, a later
    /// copy removes its object at the end of the frame. True when <paramref name="candidate"/> is the one kept.
    /// </summary>
    public static bool KeepFirst<T>(T candidate) where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var held = Of<T>(candidate.Engine);
        if (Component.IsLive(held) && held != candidate)
        {
            candidate.Destroy(candidate.GameObject);
            return false;
        }
        candidate.Engine.SingleInstances[typeof(T)] = candidate;
        candidate.Engine.Scenes.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }

    /// <summary>For scene-bound components: each new one, brought by the next scene load, takes the place of the last.</summary>
    public static void NewestReplaces<T>(T candidate) where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        candidate.Engine.SingleInstances[typeof(T)] = candidate;
    }
}
