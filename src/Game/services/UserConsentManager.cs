using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Services;

/// <summary>The start-up step: 2 s after the start-up scene starts, the next scene in build order loads.</summary>
public sealed class UserConsentManager : Component
{
    public const float Delay = 2f;

    protected override void Start() => Invoke(Loading, Delay);

    public void Loading() => Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneIndex + 1);
}
