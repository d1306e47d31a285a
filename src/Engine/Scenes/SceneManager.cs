using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace MergeArena.Engine.Scenes;

/// <summary>
/// Owns every scene object and component: the build list, scene loads, persistence across loads,
/// instantiation of templates, destruction, lookups, and the Start/Update/LateUpdate passes of a frame.
/// </summary>
public sealed class SceneManager
{
    // Creation keys are this far apart, so what a deferred build adds later fits between two that exist.
    private const long DeferredRoom = 1 << 16;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Overrides = new();
    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;
    private static readonly Predicate<SceneObject> IsGoneObject = o => o.IsDestroyed;

    private readonly GameEngine engine;
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<SceneObject> sceneRoots = new();
    private readonly List<SceneObject> persistentRoots = new();
    private readonly List<Component> all = new();
    // The same components by exact type, each list in creation order: units look up their managers as each one starts,
    // and testing the type of thousands of components for each lookup was a tenth of a battle's first frames.
    private readonly Dictionary<Type, List<Component>> byType = new();
    private static readonly List<Component> NoComponents = new();
    private readonly ComponentRunList updaters = new();
    private readonly ComponentRunList lateUpdaters = new();
    private List<Component> pendingStart = new();
    private List<Component> startBatch = new();
    private readonly List<Component> buildQueue = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = new();
    private int buildDepth;
    private long creationCounter;
    private readonly List<Component> deferredParts = new();
    private bool deferring;
    private long deferredKey;
    private long deferredEnd;
    private int requestedScene = -1;
    private int destroyedSinceCompact;

    internal SceneManager(GameEngine engine) => this.engine = engine;

    public int ActiveSceneIndex { get; private set; } = -1;
    public string ActiveSceneName => ActiveSceneIndex >= 0 ? buildList[ActiveSceneIndex].Name : "";

    /// <summary>How many scenes have been built since the engine started.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised as a load begins, before the current scene is torn down and the next built.</summary>
    public event Action? Loading;

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    /// <summary>Every live component in creation order (the renderer walks this).</summary>
    public IReadOnlyList<Component> Components => all;

    public IReadOnlyList<SceneObject> SceneRoots => sceneRoots;

    public int AddScene(string name, Action<GameEngine> build)
    {
        buildList.Add(new SceneDefinition(name, build));
        return buildList.Count - 1;
    }

    public int IndexOf(string name) => buildList.FindIndex(s => s.Name == name);

    /// <summary>Requests a load; it takes effect at the end of the current frame.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} in the build list.");
        requestedScene = index;
    }

    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named '{name}' in the build list.", nameof(name));
        LoadScene(index);
    }

    public void ReloadActiveScene() => LoadScene(ActiveSceneIndex);

    /// <summary>Builds a scene at once, without waiting for a frame end: the host's first scene.</summary>
    public void LoadSceneNow(int index)
    {
        engine.MakeCurrent();
        requestedScene = index;
        PerformLoad();
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(engine, name);
        if (parent is null) sceneRoots.Add(obj);
        else obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Root();
        if (root.Persistent) return;
        root.Persistent = true;
        sceneRoots.Remove(root);
        persistentRoots.Add(root);
    }

    /// <summary>Builds a fresh copy of <paramref name="template"/> with the template's own pose.</summary>
    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent = null)
    {
        BeginBuild();
        try
        {
            var root = template.Build(engine);
            if (parent is not null) root.Transform.SetParent(parent.Transform, false);
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    public SceneObject Instantiate(ObjectTemplate template, SceneObject? parent, Vector3 position, Quaternion rotation)
    {
        BeginBuild();
        try
        {
            var root = template.Build(engine);
            if (parent is not null) root.Transform.SetParent(parent.Transform, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            delayedDestroys.Add((target, engine.Time.ScaledNow + delaySeconds));
            return;
        }
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        destroyQueue.Add(target);
    }

    public void Destroy(Component component)
    {
        if (!component.IsDestroyed) componentDestroyQueue.Add(component);
    }

    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed) return;
        TearDown(target);
        var parent = target.Transform.Parent;
        if (parent is not null) parent.DetachChild(target.Transform);
        else if (!sceneRoots.Remove(target)) persistentRoots.Remove(target);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in Candidates<T>())
            if (c is T t && !c.IsDestroyed && !c.PendingBuild && (includeInactive || c.GameObject.ActiveInHierarchy))
                return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var c in Candidates<T>())
            if (c is T t && !c.IsDestroyed && !c.PendingBuild && (includeInactive || c.GameObject.ActiveInHierarchy))
                result.Add(t);
        return result;
    }

    // Where a lookup of T can find one: among those of exactly T when no other type can be a T, else among all.
    private List<Component> Candidates<T>() where T : class =>
        !typeof(T).IsSealed ? all : byType.TryGetValue(typeof(T), out var list) ? list : NoComponents;

    /// <summary>Finds an active object by name among all roots and their descendants.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var root in persistentRoots)
            if (root.Find(name) is { ActiveInHierarchy: true } hit) return hit;
        foreach (var root in sceneRoots)
            if (root.Find(name) is { ActiveInHierarchy: true } hit) return hit;
        return null;
    }

    internal void Register(Component c)
    {
        if (!deferring)
        {
            creationCounter += DeferredRoom;
            c.CreationIndex = creationCounter;
            all.Add(c);
            OfType(c).Add(c);
        }
        else
        {
            if (++deferredKey >= deferredEnd) throw new InvalidOperationException("A deferred build made more components than it has room for.");
            c.CreationIndex = deferredKey;
            deferredParts.Add(c);
        }
        (c.HasUpdate, c.HasLateUpdate) = Overrides.GetOrAdd(c.GetType(), DetectOverrides);
        if (buildDepth > 0)
        {
            c.PendingBuild = true;
            buildQueue.Add(c);
        }
        else
        {
            RefreshComponent(c);
        }
    }

    /// <summary>A creation key of its own for a deferred build, after every component made so far; its parts follow it.</summary>
    internal long ReserveDeferredKey()
    {
        if (deferring) throw new InvalidOperationException("A deferred build cannot defer another.");
        return creationCounter += DeferredRoom;
    }

    /// <summary>
    /// Runs an object's deferred build while it is still inactive, its components taking keys right after
    /// <paramref name="key"/>, and puts them in the component list there, as if they had been made then.
    /// </summary>
    internal void BuildDeferred(SceneObject obj, long key, Action<SceneObject> build)
    {
        if (deferring) throw new InvalidOperationException("A deferred build cannot show another.");
        deferring = true;
        deferredKey = key;
        deferredEnd = key + DeferredRoom;
        try { build(obj); }
        finally
        {
            deferring = false;
            all.InsertRange(FirstAfter(all, key), deferredParts);
            foreach (var part in deferredParts)
            {
                var same = OfType(part);
                same.Insert(FirstAfter(same, part.CreationIndex), part);
            }
            deferredParts.Clear();
        }
    }

    private List<Component> OfType(Component c)
    {
        var type = c.GetType();
        if (!byType.TryGetValue(type, out var list)) byType.Add(type, list = new List<Component>());
        return list;
    }

    // First position in a component list kept in creation order whose key is above the given one.
    private static int FirstAfter(List<Component> list, long key)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (list[mid].CreationIndex <= key) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Brings a component's Awake/OnEnable/OnDisable state in line with its flags and hierarchy.</summary>
    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed || c.PendingBuild) return;
        var go = c.GameObject;
        if (go.ActiveInHierarchy && !c.Awoken)
        {
            c.Awoken = true;
            try { c.CallAwake(); }
            catch (Exception ex) when (engine.HandleException(ex, c)) { }
            if (c.IsDestroyed) return;
        }
        var on = c.Awoken && c.Enabled && go.ActiveInHierarchy && !go.IsDestroyed;
        if (on && !c.EnableCalled)
        {
            c.EnableCalled = true;
            if (c.HasUpdate) updaters.Add(c);
            if (c.HasLateUpdate) lateUpdaters.Add(c);
            if (!c.Started && !c.QueuedForStart)
            {
                c.QueuedForStart = true;
                pendingStart.Add(c);
            }
            try { c.CallOnEnable(); }
            catch (Exception ex) when (engine.HandleException(ex, c)) { }
        }
        else if (!on && c.EnableCalled)
        {
            c.EnableCalled = false;
            LeavePasses(c);
            engine.Routines.StopAll(c);
            try { c.CallOnDisable(); }
            catch (Exception ex) when (engine.HandleException(ex, c)) { }
        }
    }

    // Most components switched off (meshes, lights) run in neither pass, and a search of a pass list for them finds nothing.
    private void LeavePasses(Component c)
    {
        if (c.HasUpdate) updaters.Remove(c);
        if (c.HasLateUpdate) lateUpdaters.Remove(c);
    }

    internal void OnParentChanged(SceneObject obj, bool wasRoot)
    {
        var isRoot = obj.Transform.Parent is null;
        if (wasRoot && !isRoot)
        {
            if (!sceneRoots.Remove(obj)) persistentRoots.Remove(obj);
            obj.Persistent = false;
        }
        else if (!wasRoot && isRoot)
        {
            sceneRoots.Add(obj);
        }
    }

    internal void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        (startBatch, pendingStart) = (pendingStart, startBatch);
        for (var i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            c.QueuedForStart = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            try { c.CallStart(); }
            catch (Exception ex) when (engine.HandleException(ex, c)) { }
        }
        startBatch.Clear();
    }

    internal void RunUpdates() => RunPass(updaters, late: false);

    internal void RunLateUpdates() => RunPass(lateUpdaters, late: true);

    // A plain loop with direct calls: a hundred components a frame each paid a delegate call before.
    private void RunPass(ComponentRunList list, bool late)
    {
        for (var i = list.Begin(); i < list.Count; i = list.Next())
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                if (late) c.CallLateUpdate();
                else c.CallUpdate();
            }
            catch (Exception ex) when (engine.HandleException(ex, c)) { }
        }
        list.End();
    }

    /// <summary>Destroys what was marked, then performs a requested scene load.</summary>
    internal void EndOfFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = engine.Time.ScaledNow;
            for (var i = 0; i < delayedDestroys.Count; i++)
            {
                var (target, due) = delayedDestroys[i];
                if (due > now + Time.Clock.Epsilon && !target.IsDestroyed) continue;
                delayedDestroys.RemoveAt(i--);
                Destroy(target);
            }
        }
        FlushDestroys();
        if (requestedScene >= 0) PerformLoad();
        // Destroyed entries are skipped where they stand; sweeping thousands of them for every coin text
        // that expires would cost more than the frame, so the lists are swept once enough have gone.
        if (destroyedSinceCompact > 0 && destroyedSinceCompact * 16 >= all.Count) Compact();
    }

    private void FlushDestroys()
    {
        for (var i = 0; i < destroyQueue.Count; i++) DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
        for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
    }

    private void PerformLoad()
    {
        Loading?.Invoke();
        var index = requestedScene;
        requestedScene = -1;
        while (sceneRoots.Count > 0) DestroyImmediate(sceneRoots[0]);
        delayedDestroys.RemoveAll(d => !d.Target.IsPersistent);
        Compact();
        ActiveSceneIndex = index;
        LoadCount++;
        BeginBuild();
        try { buildList[index].Build(engine); }
        finally { EndBuild(); }
        // What the new scene destroys while waking (a second copy of a kept object) is gone before its first frame.
        FlushDestroys();
    }

    private void BeginBuild() => buildDepth++;

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Everything the build made exists before the first Awake, as after loading a saved scene.
        var batch = buildQueue.ToArray();
        buildQueue.Clear();
        foreach (var c in batch) c.PendingBuild = false;
        foreach (var c in batch) RefreshComponent(c);
    }

    private void TearDown(SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++) TearDown(obj.Transform.GetChild(i).GameObject);
        var components = obj.Components;
        for (var i = 0; i < components.Length; i++) DestroyComponentCallbacks(components[i]);
        obj.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DestroyComponentCallbacks(c);
        c.GameObject.RemoveComponent(c);
    }

    private void DestroyComponentCallbacks(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            LeavePasses(c);
            try { c.CallOnDisable(); }
            catch (Exception ex) when (engine.HandleException(ex, c)) { }
        }
        engine.Routines.StopAll(c);
        engine.Routines.CancelInvokes(c);
        if (c.Awoken)
        {
            try { c.CallOnDestroy(); }
            catch (Exception ex) when (engine.HandleException(ex, c)) { }
        }
        c.IsDestroyed = true;
        destroyedSinceCompact++;
    }

    private void Compact()
    {
        destroyedSinceCompact = 0;
        all.RemoveAll(IsGone);
        foreach (var same in byType.Values) same.RemoveAll(IsGone);
        pendingStart.RemoveAll(IsGone);
        sceneRoots.RemoveAll(IsGoneObject);
    }

    private static (bool, bool) DetectOverrides(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var update = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var late = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (update, late);
    }
}
