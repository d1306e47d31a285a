/*
 * Writes each lifecycle hook into a list of calls, which lets tests compare what ran and in what
 * order, and passes control to an optional action in Awake, Start and Update.
 */
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Tests;

/// <summary>A component that records its lifecycle calls as "Id.Hook" and runs optional actions in them.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Can be replaced by a list shared between probes, which then shows the order across
    /// components.
    /// </summary>
    public List<string> Calls { get; set; } = new();
    public string Id { get; set; } = "p";
    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnUpdate { get; set; }
    public int Updates { get; private set; }

    protected override void Awake()
    {
        // The entry is added before the action runs, so anything the action records comes after
        // it.
        Calls.Add($"{Id}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Calls.Add($"{Id}.OnEnable");

    protected override void Start()
    {
        Calls.Add($"{Id}.Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Updates++;
        Calls.Add($"{Id}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Calls.Add($"{Id}.OnDisable");

    protected override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
}
