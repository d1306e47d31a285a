/*
 * Checks ray casts against colliders and the camera's conversion between screen points and rays.
 * The collider tests place unit boxes and a ground plane on two layers and cast rays whose hit
 * distances can be worked out by hand. The camera test sends a screen point out as a ray and
 * projects points on that ray back, so each conversion checks the other. It then turns the camera
 * and resizes the screen to see that both conversions follow.
 */
using System.Numerics;
using MergeArena.Engine.Physics;
using MergeArena.Engine.Rendering;

namespace MergeArena.Engine.Tests;

public sealed class PhysicsTests : IDisposable
{
    private const int CellLayer = 8;
    private const int GroundLayer = 9;
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    private BoxCollider Box(string name, Vector3 position, int layer)
    {
        var obj = engine.Scenes.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_ray_cast_returns_the_nearest_collider_on_the_mask_and_skips_other_layers_and_switched_off_colliders()
    {
        var ground = engine.Scenes.CreateObject("ground");
        ground.Layer = GroundLayer;
        ground.AddComponent<PlaneCollider>(p => p.Size = new Vector2(100, 100));
        // On the way down the ray meets this box first, then the disabled and the inactive one,
        // then mid and far. A cast that ignored the mask or the switches would therefore return
        // the wrong box.
        var nearOtherLayer = Box("near other layer", new Vector3(0, 9, 0), GroundLayer);
        var disabled = Box("disabled", new Vector3(0, 7, 0), CellLayer);
        disabled.Enabled = false;
        var inactive = Box("inactive", new Vector3(0, 6, 0), CellLayer);
        inactive.GameObject.SetActive(false);
        var far = Box("far", new Vector3(0, 1, 0), CellLayer);
        var mid = Box("mid", new Vector3(0, 3, 0), CellLayer);
        var down = new Ray(new Vector3(0, 20, 0), -Vector3.UnitY);

        // The box has side 1 and its centre at height 3, so its top is at 3.5, and from height 20
        // the distance is 16.5.
        Assert.True(engine.Physics.Raycast(down, LayerMask.Of(CellLayer), out var hit));
        Assert.Same(mid, hit.Collider);
        AssertNear(new Vector3(0, 3.5f, 0), hit.Point);
        Assert.Equal(16.5f, hit.Distance, 3);

        Assert.True(engine.Physics.Raycast(down, LayerMask.Everything, out hit));
        Assert.Same(nearOtherLayer, hit.Collider);

        // Away from the boxes only the ground plane lies below, so a mask of two layers must still
        // find it.
        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(30, 20, 30), -Vector3.UnitY), LayerMask.Of(CellLayer, GroundLayer), out hit));
        Assert.Same(ground, hit.GameObject);
        AssertNear(new Vector3(30, 0, 30), hit.Point);

        // The first ray passes beside every box and the ground is not on its mask; the second
        // starts above everything and points up, so nothing behind the origin may count.
        Assert.False(engine.Physics.Raycast(new Ray(new Vector3(5, 20, 0), -Vector3.UnitY), LayerMask.Of(CellLayer), out _));
        Assert.False(engine.Physics.Raycast(new Ray(new Vector3(0, 20, 0), Vector3.UnitY), LayerMask.Everything, out _));

        // With mid gone, far would be the next box down, but the one switched back on at height 7
        // is nearer and must win.
        engine.Scenes.DestroyImmediate(mid.GameObject);
        disabled.Enabled = true;
        Assert.True(engine.Physics.Raycast(down, LayerMask.Of(CellLayer), out hit));
        Assert.Same(disabled, hit.Collider);
    }

    [Fact]
    public void A_ray_cast_hits_a_rotated_and_scaled_box_at_its_world_surface()
    {
        var box = Box("box", new Vector3(0, 0, 10), CellLayer);
        // Scaling the unit box by 4 gives the side of 4 used below; the hit distance comes to
        // about 7.17.
        box.Transform.LocalScale = new Vector3(4, 4, 4);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Assert.True(engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), LayerMask.Everything, out var hit));
        // A cube of side 4 turned 45 degrees shows its edge, half a diagonal in front of its centre.
        Assert.Equal(10f - 2f * MathF.Sqrt(2f), hit.Distance, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(0, 0)]
    [InlineData(1080, 1920)]
    [InlineData(200, 1500)]
    public void The_camera_ray_through_a_screen_point_passes_through_points_that_project_back_onto_it(float sx, float sy)
    {
        var cam = engine.Scenes.CreateObject("camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 12, -8);
        cam.Transform.LookAt(Vector3.Zero);
        var camera = cam.AddComponent<Camera>(c => c.FieldOfView = 50f);
        Assert.Same(camera, engine.MainCamera);

        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        AssertNear(cam.Transform.Position, ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Any point along the ray must land on the same pixel, whatever its depth, and Z is
        // positive in front of the camera.
        foreach (var distance in new[] { 1f, 10f, 40f })
        {
            var screen = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.True(Vector2.Distance(new Vector2(sx, sy), new Vector2(screen.X, screen.Y)) < 0.05f, $"{screen}");
            Assert.True(screen.Z > 0f);
        }
        // The camera looks at the origin, so the origin lands in the middle of the 1080 by 1920
        // screen.
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
        // A point behind the camera is told apart only by its negative Z.
        Assert.True(camera.WorldToScreenPoint(cam.Transform.Position - cam.Transform.Forward).Z < 0f);

        // The projection keeps the view's inverse and the window's aspect between calls: both follow a turn and a resize.
        cam.Transform.LookAt(new Vector3(3, 0, 2));
        (engine.Screen.Width, engine.Screen.Height) = (1600, 900);
        var turned = camera.ScreenPointToRay(new Vector2(sx, sy) / 2);
        var back = camera.WorldToScreenPoint(turned.GetPoint(10f));
        Assert.True(Vector2.Distance(new Vector2(sx, sy) / 2, new Vector2(back.X, back.Y)) < 0.05f, $"{back}");
        // At depth 10 half the view's height is 10 times HalfFieldTangent, and the aspect 1600 /
        // 900 turns that into half the width. The point is thus on the right edge and must project
        // to x = 1600; an aspect kept from the old screen would miss it.
        var edge = cam.Transform.Position + cam.Transform.Forward * 10f + cam.Transform.Right * (10f * camera.HalfFieldTangent * 1600f / 900f);
        Assert.Equal(1600f, camera.WorldToScreenPoint(edge).X, 1);
    }

    /// <summary>
    /// Compares by distance because rotated and projected vectors carry rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
