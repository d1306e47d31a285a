namespace MergeArena.Engine.Scenes;

/// <summary>An entry of the build list: a name and the function that creates the scene's objects in order.</summary>
public sealed record SceneDefinition(string Name, Action<GameEngine> Build);
