using System.Collections;
using System.Numerics;
using MergeArena.Engine.Time;

namespace MergeArena.Engine.Scenes;

// The lifecycle of a component, in the order the engine calls it:
// 1. Awake, once, when its object is first active in the hierarchy (at creation, for an active object).
// 2. OnEnable, right after Awake and whenever it becomes enabled and active again.
// 3. Start, once, at the beginning of its first frame, before any Update or input handling.
// 4. Update every frame, then (after routines and the engine systems) LateUpdate, while active and enabled.
// 5. OnDisable when it is disabled, its object deactivated, or before it is destroyed; its routines end.
// 6. OnDestroy, if it awoke, when it is destroyed: at the end of the frame (at once for DestroyImmediate),
//    or when a scene load unloads the scene-bound objects.

/// <summary>
/// Base of everything attached to a scene object. The engine calls the lifecycle hooks in the
/// frame order of <see cref="GameEngine.Step"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public GameEngine Engine => GameObject.Engine;

    // Creation order: what updates and draws first; a deferred build's parts sort where it was asked for.
    internal long CreationIndex;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool PendingBuild;
    internal bool QueuedForStart;
    internal int RoutineCount;
    internal bool HasUpdate;
    internal bool HasLateUpdate;

    /// <summary>True once the component, or its object, has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component exists and was not destroyed: the engine's "live instance" test.</summary>
    public static bool IsLive(Component? component) => component is not null && !component.IsDestroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Engine.Scenes.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy && !PendingBuild;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a timed routine owned by this component; its body runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Engine.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(Action action, float delaySeconds) => Engine.Routines.Invoke(this, action, delaySeconds);

    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null) =>
        Engine.Scenes.Instantiate(template, parent);

    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent, Vector3 position, Quaternion rotation) =>
        Engine.Scenes.Instantiate(template, parent, position, rotation);

    public void Destroy(SceneObject target, float delaySeconds = 0f) => Engine.Scenes.Destroy(target, delaySeconds);
}
