/*
 * An immutable value that maps each slot to its PartChoice, read through the indexer and changed
 * by making copies with With. Being a record struct it compares by content, which RobotRig and
 * RobotWorkshop use to detect changes. Construction checks nothing; IsValid is a separate step
 * that RobotStore runs on what it reads.
 */
namespace MergeArena.Game.Robot;

/// <summary>One robot: a variant and a material for each slot.</summary>
public readonly record struct RobotDesign(PartChoice Head, PartChoice Body, PartChoice Arms, PartChoice Legs, PartChoice Wings)
{
    public static readonly RobotDesign Default = new(new(0, 0), new(0, 0), new(0, 0), new(0, 0), new(0, 0));

    public PartChoice this[RobotSlot slot] => slot switch
    {
        RobotSlot.Head => Head,
        RobotSlot.Body => Body,
        RobotSlot.Arms => Arms,
        RobotSlot.Legs => Legs,
        _ => Wings,
    };

    public RobotDesign With(RobotSlot slot, PartChoice choice) => slot switch
    {
        RobotSlot.Head => this with { Head = choice },
        RobotSlot.Body => this with { Body = choice },
        RobotSlot.Arms => this with { Arms = choice },
        RobotSlot.Legs => this with { Legs = choice },
        _ => this with { Wings = choice },
    };

    /// <summary>Every slot in that material.</summary>
    public RobotDesign WithMaterial(int material)
    {
        // With returns a copy, so each pass must feed its result into the next or the earlier
        // slots would be lost.
        var design = this;
        foreach (var slot in RobotCatalog.Slots) design = design.With(slot, design[slot] with { Material = material });
        return design;
    }

    /// <summary>Every variant and material within the catalogue.</summary>
    public bool IsValid()
    {
        // A lambda inside a struct cannot capture this, so the check works on a local copy.
        var design = this;
        return RobotCatalog.Slots.All(slot =>
            design[slot].Variant >= 0 && design[slot].Variant < RobotCatalog.VariantCount(slot) &&
            design[slot].Material >= 0 && design[slot].Material < RobotCatalog.Materials.Count);
    }
}
