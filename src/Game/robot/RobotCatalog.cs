/*
 * Holds the fixed tables that a PartChoice indexes into: variant names per slot, materials and
 * presets. RobotDesign checks its indices against these sizes, RobotStore saves the indices as
 * integers, and RobotWorkshop turns them into labels and colours. The position of an entry is
 * therefore its identity, and moving one changes what stored robots and presets show.
 */
using MergeArena.Engine.Rendering;

namespace MergeArena.Game.Robot;

/// <summary>What the customiser offers: the variants of each slot by name, the materials and the presets.</summary>
public static class RobotCatalog
{
    public static readonly IReadOnlyList<RobotSlot> Slots = Enum.GetValues<RobotSlot>();

    /// <summary>
    /// One row per RobotSlot in enum order, since the slot's integer value picks the row. Rows may
    /// differ in length: Wings has five entries, the others four.
    /// </summary>
    private static readonly string[][] VariantNames =
    [
        ["Visor", "Dome", "Cyclops", "Horned"],
        ["Block", "Barrel", "Orb", "Tower"],
        ["Pistons", "Claws", "Hammers", "Coils"],
        ["Stompers", "Striders", "Treads", "Hover"],
        ["None", "Jet pack", "Blades", "Fins", "Halo"],
    ];

    public static readonly IReadOnlyList<RobotMaterial> Materials =
    [
        new("Factory grey", Color.Hex("#8C96A6"), Color.Hex("#4A5160"), Color.Hex("#FFD34D"), RobotFinish.Matte),
        new("Racing red", Color.Hex("#D9343A"), Color.Hex("#2B2D35"), Color.Hex("#FFF1A8"), RobotFinish.Gloss),
        new("Chrome", Color.Hex("#B9C3CF"), Color.Hex("#6E7A89"), Color.Hex("#6FE8FF"), RobotFinish.Chrome),
        new("Neon lime", Color.Hex("#2E3A2A"), Color.Hex("#1B2118"), Color.Hex("#A6FF3D"), RobotFinish.Glow),
        new("Ocean teal", Color.Hex("#1F9E9A"), Color.Hex("#E8EEF2"), Color.Hex("#FF9B3D"), RobotFinish.Gloss),
        new("Royal gold", Color.Hex("#E2B13C"), Color.Hex("#5B3A8C"), Color.Hex("#FFFFFF"), RobotFinish.Chrome),
        new("Midnight", Color.Hex("#1E2240"), Color.Hex("#0E1024"), Color.Hex("#FF3DBB"), RobotFinish.Glow),
        new("Candy pink", Color.Hex("#F29CC2"), Color.Hex("#FFFFFF"), Color.Hex("#7A4DFF"), RobotFinish.Matte),
    ];

    /// <summary>
    /// Each design lists head, body, arms, legs, wings as (variant, material). Scout's legs, (1,
    /// 1), are Striders in Racing red, and its wings, (1, 0), a Jet pack in Factory grey.
    /// </summary>
    public static readonly IReadOnlyList<RobotPreset> Presets =
    [
        new("Scout", new(new(0, 1), new(0, 1), new(0, 1), new(1, 1), new(1, 0))),
        new("Tank", new(new(3, 0), new(0, 0), new(2, 0), new(2, 0), new(0, 0))),
        new("Sentinel", new(new(2, 2), new(3, 2), new(1, 2), new(3, 2), new(4, 2))),
        new("Buzz", new(new(1, 3), new(2, 3), new(3, 3), new(3, 3), new(2, 3))),
        new("Diver", new(new(1, 4), new(1, 4), new(3, 4), new(0, 4), new(3, 4))),
        new("Monarch", new(new(3, 5), new(3, 5), new(2, 6), new(1, 6), new(2, 5))),
    ];

    public static int VariantCount(RobotSlot slot) => VariantNames[(int)slot].Length;

    public static string VariantName(RobotSlot slot, int variant) => VariantNames[(int)slot][variant];
}
