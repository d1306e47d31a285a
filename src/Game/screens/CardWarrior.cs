using MergeArena.Engine.Scenes;
using MergeArena.Game.State;

namespace MergeArena.Game.Screens;

/// <summary>The catalogue's archer cards in level order; unlocks the reached ones on its first frame.</summary>
public sealed class CardWarrior : Component
{
    public List<SceneObject> list_warrior_cards = new();

    protected override void Start() => unlock_active_warrior();

    public void unlock_active_warrior() =>
        CardUnlock.Unlock(list_warrior_cards, GameManager.instance.get_count_active_warrior(), "warrior", Engine.Log);
}
