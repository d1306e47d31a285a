namespace MergeArena.Engine.Scenes;

/// <summary>A node of a scene: name, active flag, tag, layer, transform, components and children.</summary>
public sealed class SceneObject
{
    // Sized for the one or two components most objects have, and none until the first.
    private Component[] components = [];
    private int componentCount;
    private bool activeSelf = true;
    private Action<SceneObject>? buildWhenShown;
    private long buildKey;
    private string tag = "Untagged";

    internal SceneObject(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public GameEngine Engine { get; }
    public string Name { get; set; }
    public string Tag
    {
        get => tag;
        set
        {
            tag = value;
            Engine.TagChanged();
        }
    }

    /// <summary>Layer index 0..31; layer masks select layers by bit.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public ReadOnlySpan<Component> Components => components.AsSpan(0, componentCount);
    public SceneObject? Parent => Transform.Parent?.GameObject;

    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued;

    /// <summary>Survives scene loads (set on the root by <see cref="SceneManager.DontDestroyOnLoad"/>).</summary>
    public bool IsPersistent => Root().Persistent;
    internal bool Persistent;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;

    public SceneObject Root()
    {
        var node = this;
        while (node.Parent is { } p) node = p;
        return node;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; <paramref name="init"/> wires it before its Awake.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        c.GameObject = this;
        init(c);
        return Attach(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        return Attach(component);
    }

    private T Attach<T>(T component) where T : Component
    {
        if (componentCount == components.Length) Array.Resize(ref components, Math.Max(2, components.Length * 2));
        components[componentCount++] = component;
        Engine.Scenes.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    private void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectComponents(into, includeInactive);
    }

    /// <summary>Finds a descendant by name, depth first (this object included).</summary>
    public SceneObject? Find(string name)
    {
        if (Name == name) return this;
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.Find(name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Builds this object's contents the first time it is active in the hierarchy (at once if it is now), before any
    /// of its components wake. What the build makes updates and draws in the place of this call, as if made here.
    /// </summary>
    public void BuildWhenShown(Action<SceneObject> build)
    {
        if (ActiveInHierarchy)
        {
            build(this);
            return;
        }
        buildWhenShown = build;
        buildKey = Engine.Scenes.ReserveDeferredKey();
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshHierarchy();
    }

    internal void RefreshHierarchy()
    {
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        var now = parentActive && activeSelf;
        if (now == ActiveInHierarchy) return;
        if (now && buildWhenShown is { } build)
        {
            buildWhenShown = null;
            Engine.Scenes.BuildDeferred(this, buildKey, build);
        }
        ActiveInHierarchy = now;
        // Parents enable before children; children disable before parents, as a tree teardown does.
        if (now)
        {
            foreach (var c in Components) Engine.Scenes.RefreshComponent(c);
            for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshHierarchy();
        }
        else
        {
            for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshHierarchy();
            foreach (var c in Components) Engine.Scenes.RefreshComponent(c);
        }
    }

    internal void RemoveComponent(Component c)
    {
        var at = Array.IndexOf(components, c, 0, componentCount);
        if (at < 0) return;
        Array.Copy(components, at + 1, components, at, --componentCount - at);
        components[componentCount] = null!;
    }

    public override string ToString() => Name;
}
