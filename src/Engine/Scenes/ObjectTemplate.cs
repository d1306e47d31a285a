namespace MergeArena.Engine.Scenes;

/// <summary>A stored object tree: <see cref="Build"/> makes a fresh copy each time it is instantiated.</summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(string name, Func<GameEngine, SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Func<GameEngine, SceneObject> Build { get; }

    public override string ToString() => Name;
}
