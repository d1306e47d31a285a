/*
 * Checks WorldPlace.Of against Transform.Position on a three-level chain (warrior, middle, leaf)
 * and on an object without a parent. Each theory row gives the top's turn and uniform scale and
 * the leaf's local offset.
 */
using System.Numerics;
using MergeArena.Game.Battle;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Battle;

/// <summary>A place read from the parent is the world position to the bit, however the chain above is turned and scaled.</summary>
public class WorldPlaceTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(37f, 1.7f, 0.3f, 2.2f, -0.4f)]
    [InlineData(-123.5f, 0.35f, -1.25f, 0.8f, 3.1f)]
    public void A_place_read_from_the_parent_is_exactly_the_world_position(float turn, float scale, float x, float y, float z)
    {
        using var world = BattleWorld.Create(w => w.AddWarrior(1, false, new Vector3(1.3f, 0.2f, -2.7f)));
        var unit = world.Players.list_active_warriors[0].Transform;
        unit.EulerAngles = new Vector3(0f, turn, 0f);
        unit.LocalScale = new Vector3(scale);
        var middle = world.Engine.Scenes.CreateObject("middle", unit.GameObject).Transform;
        middle.LocalPosition = new Vector3(-0.7f, 0.4f, 0.9f);
        // The middle link tilts on two further axes, so even the row with turn 0 has a rotated
        // parent above the leaf.
        middle.LocalEulerAngles = new Vector3(12f, turn / 3f, -8f);
        var leaf = world.Engine.Scenes.CreateObject("leaf", middle.GameObject).Transform;
        leaf.LocalPosition = new Vector3(x, y, z);
        world.Frames(1);
        // Vector3 equality has no tolerance, so a result that is one rounding step off fails.
        Assert.Equal(leaf.Position, WorldPlace.Of(leaf));
        Assert.Equal(middle.Position, WorldPlace.Of(middle));
        var root = world.Engine.Scenes.CreateObject("root").Transform;
        root.LocalPosition = new Vector3(x, y, z);
        Assert.Equal(root.Position, WorldPlace.Of(root));
    }
}
