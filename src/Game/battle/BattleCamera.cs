using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Board;

namespace MergeArena.Game.Battle;

/// <summary>
/// Points the main camera so that what matters fills the part of the window the HUD leaves free: the board and
/// the waiting enemy before the fight, every living unit with its bar during it. Tall windows look down the field
/// from behind the board; wide ones from its side, so the long field runs across the window. Presentation only:
/// it moves the camera and touches no rule.
/// </summary>
public sealed class BattleCamera : Component
{
    /// <summary>Windows at least this wide for their height look at the field from its side.</summary>
    public const float SideViewAspect = 1.15f;

    public Camera Camera = null!;
    public GameController Board = null!;

    /// <summary>The HUD strip along the top edge and the board controls along the bottom, which the view keeps clear of.</summary>
    public RectTransform TopStrip = null!;
    public RectTransform BoardControls = null!;

    /// <summary>Share of the free area's width and height kept empty around the framed units.</summary>
    public float Margin = 0.05f;

    /// <summary>How quickly the fight view follows the units (1/s): higher is snappier.</summary>
    public float Follow = 2.5f;

    public float BehindPitch = 50f;
    public float SidePitch = 52f;

    private readonly List<Vector3> points = new();
    // Each unit's body parts, gathered once: the parts never change after a unit is built, and walking its whole
    // tree every frame for every unit was most of a battle frame's cost.
    // Each unit as one ball in its own space, from its body parts at first sight: the framing walks no parts per frame.
    private readonly Dictionary<SceneObject, (Vector3 Centre, float Radius)> bodies = new();
    private Vector3[] inView = [];
    private bool placed;
    private int screenWidth, screenHeight;

    /// <summary>The window rectangle (pixels, origin top-left) the framed units must stay inside.</summary>
    public ScreenRect FreeArea
    {
        get
        {
            float width = Math.Max(1, Engine.Screen.Width), height = Math.Max(1, Engine.Screen.Height);
            var strip = TopStrip.ScreenRect;
            var top = TopStrip.IsActiveAndEnabled ? Math.Clamp(strip.Y + strip.Height, 0f, height - 1f) : 0f;
            var bottom = BoardControls.IsActiveAndEnabled ? Math.Clamp(BoardControls.ScreenRect.Y, top + 1f, height) : height;
            return new ScreenRect(0f, top, width, bottom - top);
        }
    }

    /// <summary>True once the board controls are hidden: the fight has begun and the units are framed instead of the board.</summary>
    public bool FramesFight => !BoardControls.IsActiveAndEnabled;

    protected override void Start() => Frame(snap: true);

    protected override void LateUpdate()
    {
        var resized = Engine.Screen.Width != screenWidth || Engine.Screen.Height != screenHeight;
        Frame(snap: resized || !FramesFight);
    }

    private void Frame(bool snap)
    {
        screenWidth = Engine.Screen.Width;
        screenHeight = Engine.Screen.Height;
        points.Clear();
        if (FramesFight) AddLivingUnits();
        else AddBoard();
        if (points.Count == 0) return;

        var rotation = ViewRotation();
        var goal = Fit(rotation);
        var t = Camera.Transform;
        if (snap || !placed)
        {
            t.Rotation = rotation;
            t.Position = goal;
        }
        else
        {
            var k = 1f - MathF.Exp(-Follow * Engine.Time.DeltaTime);
            t.Rotation = Quaternion.Slerp(t.Rotation, rotation, k);
            t.Position = Vector3.Lerp(t.Position, goal, k);
        }
        placed = true;
    }

    private Quaternion ViewRotation()
    {
        var aspect = Engine.Screen.Width / (float)Math.Max(1, Engine.Screen.Height);
        var side = aspect >= SideViewAspect;
        var pitch = (side ? SidePitch : BehindPitch) * MathF.PI / 180f;
        // Behind: looking towards the enemy (+z). Side: looking along -x, so the board is on the left, the enemy on the right.
        var flat = side ? -Vector3.UnitX : Vector3.UnitZ;
        var z = flat * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch);
        var x = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, z));
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    // Before the fight: every cell with room above it for a unit and its bar, and the enemy as it stands.
    private void AddBoard()
    {
        foreach (var cell in Board.list_cadres)
        {
            var p = cell.Transform.Position;
            points.Add(p + new Vector3(-1f, 0f, -1f));
            points.Add(p + new Vector3(1f, 0f, 1f));
            points.Add(p + new Vector3(0f, 3.4f, 0f));
        }
        AddUnits(Board.enemies_script.list_active_monsters);
        AddUnits(Board.enemies_script.list_active_warriors);
    }

    private void AddLivingUnits()
    {
        AddUnits(Board.players_scripts.list_active_monsters);
        AddUnits(Board.players_scripts.list_active_warriors);
        AddUnits(Board.enemies_script.list_active_monsters);
        AddUnits(Board.enemies_script.list_active_warriors);
    }

    private void AddUnits(List<Monster> units)
    {
        foreach (var unit in units)
            if (unit.IsActiveAndEnabled) AddBounds(unit.GameObject, unit.canvas_parrent);
    }

    private void AddUnits(List<Warrior> units)
    {
        foreach (var unit in units)
            if (unit.IsActiveAndEnabled) AddBounds(unit.GameObject, unit.canvas_parrent);
    }

    // What shows of a unit: a ball around its body seen flat from the camera, and its bar with the level badge;
    // not the arrows it has shot.
    private void AddBounds(SceneObject unit, SceneObject bar)
    {
        var right = Camera.Transform.Right;
        var up = Camera.Transform.Up;
        var (centre, radius) = BodyOf(unit);
        var scale = unit.Transform.LossyScale;
        AddBall(points, unit.Transform.TransformPoint(centre), radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), right, up);
        if (!bar.ActiveInHierarchy || bar.GetComponent<Canvas>() is not { } canvas) return;
        var size = canvas.ReferenceResolution * canvas.WorldUnitsPerPixel * bar.Transform.LossyScale.X / 2f;
        AddBall(points, bar.Transform.Position, size.Length(), right, up);
    }

    private (Vector3 Centre, float Radius) BodyOf(SceneObject unit)
    {
        if (bodies.TryGetValue(unit, out var ball)) return ball;
        ball = Measure(unit);
        bodies.Add(unit, ball);
        return ball;
    }

    // Apart from the lookup, so the closure it needs is made once per unit, not on every call.
    private static (Vector3 Centre, float Radius) Measure(SceneObject unit)
    {
        var parts = unit.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => !IsShot(r.GameObject, unit)).ToArray();
        var scale = unit.Transform.LossyScale;
        var unitScale = MathF.Max(1e-4f, MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        var spheres = parts.Select(r => (
            Centre: unit.Transform.InverseTransformPoint(r.Transform.TransformPoint(r.Offset)),
            Radius: (r.Size * r.Transform.LossyScale / 2f).Length() / unitScale)).ToArray();
        var centre = Vector3.Zero;
        foreach (var sphere in spheres) centre += sphere.Centre;
        if (spheres.Length > 0) centre /= spheres.Length;
        var radius = 0f;
        foreach (var sphere in spheres) radius = MathF.Max(radius, Vector3.Distance(centre, sphere.Centre) + sphere.Radius);
        return (centre, radius);
    }

    private static void AddBall(List<Vector3> into, Vector3 centre, float radius, Vector3 right, Vector3 up)
    {
        into.Add(centre - right * radius);
        into.Add(centre + right * radius);
        into.Add(centre - up * radius);
        into.Add(centre + up * radius);
    }

    private static bool IsShot(SceneObject part, SceneObject unit)
    {
        for (var node = part; node is not null && node != unit; node = node.Parent)
            if (node.GetComponent<Weapon>() is not null) return true;
        return false;
    }

    // With the view's direction fixed, slide the camera sideways and along the view until the points' projection
    // sits centred in the free area and just fills it; a few rounds settle the perspective.
    private Vector3 Fit(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var inverse = Quaternion.Inverse(rotation);
        float width = Math.Max(1, Engine.Screen.Width), height = Math.Max(1, Engine.Screen.Height);
        var tanY = MathF.Tan(Camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * width / height;

        var free = FreeArea;
        var marginX = free.Width * Margin;
        var marginY = free.Height * Margin;
        // The free area in view units: -1..1 across the window, y up.
        var left = 2f * (free.X + marginX) / width - 1f;
        var rightEdge = 2f * (free.X + free.Width - marginX) / width - 1f;
        var top = 1f - 2f * (free.Y + marginY) / height;
        var bottom = 1f - 2f * (free.Y + free.Height - marginY) / height;

        var centre = Vector3.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Count;
        var position = centre - forward * 30f;
        // The view's direction stays fixed through the rounds, so the points are turned into it once; each round
        // only moves the camera among them.
        if (inView.Length < points.Count) inView = new Vector3[points.Count * 2];
        var count = points.Count;
        for (var i = 0; i < count; i++) inView[i] = Vector3.Transform(points[i], inverse);
        for (var round = 0; round < 12; round++)
        {
            var eye = Vector3.Transform(position, inverse);
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, depth = 0f;
            for (var i = 0; i < count; i++)
            {
                var local = inView[i] - eye;
                var z = MathF.Max(local.Z, 0.5f);
                var x = local.X / z;
                var y = local.Y / z;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
                depth += z;
            }
            minX /= tanX;
            maxX /= tanX;
            minY /= tanY;
            maxY /= tanY;
            depth /= count;
            var grow = MathF.Max((maxX - minX) / (rightEdge - left), (maxY - minY) / (top - bottom));
            grow = Math.Clamp(grow, 0.5f, 2f);
            position += right * (((minX + maxX) - (left + rightEdge)) / 2f * depth * tanX);
            position += up * (((minY + maxY) - (top + bottom)) / 2f * depth * tanY);
            position -= forward * (depth * grow - depth);
        }
        return position;
    }
}
