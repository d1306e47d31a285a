using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Battle;

/// <summary>Root of a level's enemy formation: hands its units to the enemy roster on its first frame.</summary>
public sealed class ManageLevel : Component
{
    public List<Monster> list_monster = new();
    public List<Warrior> list_warrior = new();
    public Enemies enemies_script = null!;

    // Filled as the formation is brought in, in the scene's first frame: a fight started at once finds its enemies.
    protected override void Awake()
    {
        enemies_script = Engine.Scenes.FindObjectOfType<Enemies>()!;
        add_to_lists_enemies();
    }

    public void add_to_lists_enemies()
    {
        // Copies: the roster loses its dead, the formation keeps its own lists.
        if (list_monster.Count > 0) enemies_script.list_active_monsters = new List<Monster>(list_monster);
        if (list_warrior.Count > 0) enemies_script.list_active_warriors = new List<Warrior>(list_warrior);
    }
}
