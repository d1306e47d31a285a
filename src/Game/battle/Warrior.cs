using MergeArena.Engine.Animation;
using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Battle;

/// <summary>An archer of either side.</summary>
public sealed class Warrior : Component
{
    public bool is_enemy;
    public Animator? anim;

    public void animate_warrior(string state) => anim?.Play(state);
}
