using MergeArena.Engine.Scenes;
using MergeArena.Game.State;

namespace MergeArena.Game.Screens;

/// <summary>The archer reveal panel's entries, entry 0 = level 2, all hidden in the scene.</summary>
public sealed class NewCharacterWarrior : Component
{
    public List<SceneObject> list_warriors = new();

    public void show_unlock_warrior() =>
        RevealEntry.Show(list_warriors, GameManager.instance.get_count_active_warrior(), "warrior", Engine.Log);
}
