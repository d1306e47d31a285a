/*
 * A component that keeps one live copy in a static field and records whether the keeper or a
 * duplicate received each call.
 */
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Tests;

/// <summary>The keep-the-first pattern: persists itself, and a later copy destroys its own object in Awake.</summary>
public sealed class Keeper : Component
{
    /// <summary>
    /// Static, so it outlives any single engine and carries over between tests unless it is set
    /// back.
    /// </summary>
    public static Keeper? Instance { get; set; }
    public List<string> Calls { get; set; } = new();

    protected override void Awake()
    {
        if (IsLive(Instance))
        {
            Calls.Add("duplicate.Awake");
            Engine.Scenes.Destroy(GameObject);
            // Without this return the duplicate would take over Instance and persist as well.
            return;
        }
        Instance = this;
        Engine.Scenes.DontDestroyOnLoad(GameObject);
        Calls.Add("keeper.Awake");
    }

    protected override void Start() => Calls.Add(Instance == this ? "keeper.Start" : "duplicate.Start");

    protected override void Update()
    {
        if (Instance != this) Calls.Add("duplicate.Update");
    }

    protected override void OnDestroy() => Calls.Add(Instance == this ? "keeper.OnDestroy" : "duplicate.OnDestroy");
}
