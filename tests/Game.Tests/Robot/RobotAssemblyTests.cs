/*
 * Builds robots from the part catalogue and checks their geometry, paint and the catalogue itself.
 * The geometry check feeds every variant combination from EveryCombination to RobotAssembly.Build,
 * then measures the result with Bounds and Touches in world space. Each model hangs under its own
 * stand object, which is destroyed before the next one is built, so a single engine serves the
 * whole loop.
 */
using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Content.Robot;
using MergeArena.Game.Robot;

namespace MergeArena.Game.Tests.Robot;

public sealed class RobotAssemblyTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Counts n from 0 to the product of the variant counts and reads it as a number with one digit
    /// per slot, the first slot lowest. With four variants in each slot, n = 6 gives variant 2 in
    /// the first slot, 1 in the second and 0 in the rest.
    /// </summary>
    private static IEnumerable<RobotDesign> EveryCombination()
    {
        var slots = RobotCatalog.Slots;
        var counts = slots.Select(RobotCatalog.VariantCount).ToArray();
        var total = counts.Aggregate(1, (a, b) => a * b);
        for (var n = 0; n < total; n++)
        {
            var design = RobotDesign.Default;
            var rest = n;
            for (var s = 0; s < slots.Count; s++)
            {
                // Materials cycle too, so each combination also mixes materials across slots.
                design = design.With(slots[s], new PartChoice(rest % counts[s], (n + s) % RobotCatalog.Materials.Count));
                // Drops the digit just used, so the next slot reads its own from the remainder.
                rest /= counts[s];
            }
            yield return design;
        }
    }

    // World-space box around one mesh, from the corners of its shape's extent.
    private static (Vector3 Min, Vector3 Max) Bounds(MeshRenderer r)
    {
        // The box starts inside out, so the first corner replaces both ends.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var (middle, size) = r.LocalBox;
            // The three low bits of i pick the side on x, y and z: i = 5 is binary 101, which
            // gives +x, -y, +z.
            var corner = middle + size * 0.5f * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            // Corners are moved to world space before taking the minimum and maximum, so a turned
            // mesh still gets a box that encloses it.
            var world = r.Transform.TransformPoint(corner);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    /// <summary>
    /// Clamping the joint to a box gives the box's nearest point, which is the joint itself when it
    /// lies inside. A gap of 0.02 passes and one of 0.05 does not. One mesh near enough is
    /// sufficient, and a part without meshes never touches.
    /// </summary>
    private static bool Touches(SceneObject part, Vector3 joint) =>
        part.GetComponentsInChildren<MeshRenderer>().Select(Bounds).Any(b =>
            Vector3.Clamp(joint, b.Min, b.Max) is var nearest && Vector3.Distance(nearest, joint) < 0.03f);

    /// <summary>
    /// Labels a design by slot initial and variant, such as "H1 " for head variant 1, to name the
    /// combination in a failure.
    /// </summary>
    private static string Short(RobotDesign d) =>
        string.Concat(RobotCatalog.Slots.Select(s => $"{s.ToString()[0]}{d[s].Variant} "));

    [Fact]
    public void Every_combination_of_parts_builds_stands_on_the_floor_and_every_part_reaches_the_joint_it_hangs_from()
    {
        // Faults are gathered and asserted once at the end, so one run lists all bad combinations.
        var faults = new List<string>();
        foreach (var design in EveryCombination())
        {
            var model = RobotAssembly.Build(engine, engine.Scenes.CreateObject("stand"), design);
            var lowest = model.Root.GetComponentsInChildren<MeshRenderer>().Min(r => Bounds(r).Min.Y);
            // The floor is y = 0: the lowest corner may sink 0.01 below it or hover up to 0.2
            // above it.
            if (lowest is < -0.01f or > 0.2f) faults.Add($"{Short(design)}: lowest point at {lowest}");
            foreach (var (slot, parts) in model.Parts)
                foreach (var part in parts)
                {
                    var hasMeshes = part.GetComponentsInChildren<MeshRenderer>().Count > 0;
                    // Wings variant 0 is the one choice that must have no meshes.
                    var bare = slot == RobotSlot.Wings && design.Wings.Variant == 0;
                    // The legs stand on the floor; what they must reach is the hip the body sits on.
                    var joint = slot == RobotSlot.Legs ? part.Find(RobotJoints.Hip)!.Transform.Position : part.Transform.Position;
                    // The equality catches both mistakes: a part that should have meshes and has
                    // none, and bare wings that have some.
                    if (hasMeshes == bare || (hasMeshes && !Touches(part, joint)))
                        faults.Add($"{Short(design)}: {part.Name} does not meet its joint");
                }
            if (!Touches(model.Parts[RobotSlot.Arms][1], model.Hand.Position)) faults.Add($"{Short(design)}: the hand is off the arm");
            engine.Scenes.DestroyImmediate(model.Root.Parent!);
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_material_on_the_whole_robot_paints_every_mesh_in_its_own_colours_with_lights_glowing_unless_matte()
    {
        for (var m = 0; m < RobotCatalog.Materials.Count; m++)
        {
            var material = RobotCatalog.Materials[m];
            var design = RobotCatalog.Presets[2].Design.WithMaterial(m);
            var model = RobotAssembly.Build(engine, engine.Scenes.CreateObject("stand"), design);
            var meshes = model.Root.GetComponentsInChildren<MeshRenderer>();
            var tones = Enum.GetValues<PartTone>();
            // Colour and glow have to match the same tone; a mesh with one tone's colour and
            // another's glow fails unless some tone has both.
            Assert.All(meshes, r => Assert.Contains(tones, t => material.ColourOf(t) == r.Color && material.Glows(t) == r.Unlit));
            Assert.Equal(material.Finish != RobotFinish.Matte, meshes.Any(r => r.Unlit));
            engine.Scenes.DestroyImmediate(model.Root.Parent!);
        }
    }

    [Fact]
    public void The_catalogue_offers_four_variants_a_slot_six_materials_and_five_named_presets_all_buildable()
    {
        // The counts are lower bounds, so adding variants, materials or presets does not break
        // this.
        Assert.All(RobotCatalog.Slots, s => Assert.True(RobotCatalog.VariantCount(s) >= 4));
        Assert.True(RobotCatalog.Materials.Count >= 6);
        Assert.True(RobotCatalog.Presets.Count >= 5);
        Assert.All(RobotCatalog.Presets, p => Assert.True(p.Design.IsValid(), p.Name));
        // Designs compare by value here, so two presets with the same parts and materials would
        // shrink the distinct count.
        Assert.Equal(RobotCatalog.Presets.Count, RobotCatalog.Presets.Select(p => p.Design).Distinct().Count());
    }
}
