using MergeArena.Engine.Scenes;
using MergeArena.Game.State;

namespace MergeArena.Game.Screens;

/// <summary>The monster reveal panel's entries, entry 0 = level 2, all hidden in the scene.</summary>
public sealed class NewCharacterMonster : Component
{
    public List<SceneObject> list_monsters = new();

    public void show_unlock_monster() =>
        RevealEntry.Show(list_monsters, GameManager.instance.get_count_active_monster(), "monster", Engine.Log);
}
