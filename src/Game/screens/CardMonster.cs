using MergeArena.Engine.Scenes;
using MergeArena.Game.State;

namespace MergeArena.Game.Screens;

/// <summary>The catalogue's monster cards in level order; unlocks the reached ones on its first frame.</summary>
public sealed class CardMonster : Component
{
    public List<SceneObject> list_monster_cards = new();

    protected override void Start() => unlock_active_monsters();

    public void unlock_active_monsters() =>
        CardUnlock.Unlock(list_monster_cards, GameManager.instance.get_count_active_monster(), "monster", Engine.Log);
}
