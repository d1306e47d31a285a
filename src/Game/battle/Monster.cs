using MergeArena.Engine.Animation;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Battle;

/// <summary>A melee unit of either side.</summary>
public sealed class Monster : Component
{
    public bool is_enemy;
    public Animator? anim;

    public void animate_monster(string state) => anim?.Play(state);
}
