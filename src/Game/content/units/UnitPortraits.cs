using MergeArena.Engine;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;
using MergeArena.Game.Presentation.Battle;

namespace MergeArena.Game.Content.Units;

/// <summary>
/// The portrait of each player unit level: the `model` of the very body the board builds, one template per level,
/// so the host can cache its picture per template and every change to the bodies shows in the portraits too.
/// </summary>
public static class UnitPortraits
{
    private static readonly ObjectTemplate[] Monsters = Templates(Cadre.MonsterLevels, "monster",
        (engine, stand, level) => UnitBodies.BuildMonster(engine, stand, level, isEnemy: false));

    private static readonly ObjectTemplate[] Warriors = Templates(Cadre.WarriorLevels, "warrior",
        (engine, stand, level) => UnitBodies.BuildWarrior(engine, stand, level, isEnemy: false));

    // A three-quarter view shows the gear held at the side as well as the face.
    private const float ThreeQuarter = 20f;

    public static Portrait Monster(int level) => new(Monsters[level - 1]) { Yaw = ThreeQuarter };
    public static Portrait Warrior(int level) => new(Warriors[level - 1]) { Yaw = ThreeQuarter };

    private static ObjectTemplate[] Templates(int levels, string kind, Func<GameEngine, SceneObject, int, Component> body)
    {
        var templates = new ObjectTemplate[levels];
        for (var i = 0; i < levels; i++)
        {
            var level = i + 1;
            templates[i] = new ObjectTemplate($"{kind}_{level}_portrait",
                engine => ModelOf(body(engine, engine.Scenes.CreateObject("portrait_stand"), level)));
        }
        return templates;
    }

    // The pose's model is what the fight animates and the board shows; the health bar and arrows stay out.
    private static SceneObject ModelOf(Component unit) => unit.GetComponent<UnitPose>()!.Model.GameObject;
}
