namespace MergeArena.Engine.Scenes;

/// <summary>The two ways a component holds a static <c>instance</c> field.</summary>
public static class SingleInstance
{
    /// <summary>
    /// For components that outlive scene loads: the first live one of this engine stays and survives loads, a later
    /// copy removes its object at the end of the frame. True when <paramref name="candidate"/> is the one kept.
    /// </summary>
    public static bool KeepFirst<T>(ref T instance, T candidate) where T : Component
    {
        // One left over from another engine (an earlier test or run) is not this game's.
        if (Component.IsLive(instance) && instance != candidate && instance.Engine == candidate.Engine)
        {
            candidate.Destroy(candidate.GameObject);
            return false;
        }
        instance = candidate;
        candidate.Engine.Scenes.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }

    /// <summary>For scene-bound components: each new one, brought by the next scene load, takes the place of the last.</summary>
    public static void NewestReplaces<T>(ref T instance, T candidate) where T : Component => instance = candidate;
}
