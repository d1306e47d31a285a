using System.Numerics;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Battle;
using MergeArena.Game.Board;

namespace MergeArena.Game.Presentation.Battle;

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

    /// <summary>
    /// In the fight the goal is worked out every this many frames, and at once when a unit falls: the camera closes on
    /// it over 0.4 s, so a goal a few frames old moves it by far less than a pixel.
    /// </summary>
    public int AimEvery = 4;

    /// <summary>Share of the margin the camera gives up to close in on what it frames: the result moment raises it.</summary>
    public float PushIn;

    /// <summary>Degrees the fight view is lowered by: the result moment tilts it down to close in on the survivors.</summary>
    public float Tilt;

    /// <summary>A place on the HUD (the result banner) that the framed units are kept under while it shows.</summary>
    public RectTransform? Reserved;

    public float BehindPitch = 50f;
    public float SidePitch = 52f;

    /// <summary>
    /// In a fight the tall view looks lower, from behind: upright units then stand taller on screen while the long
    /// field, running up the window, packs closer, so the units come out bigger.
    /// </summary>
    public float BehindFightPitch = 36f;

    /// <summary>
    /// The fight is watched through a narrower view from further back, so the far end of the field shrinks less and
    /// the units there stay big enough to read; the board keeps the camera's own view.
    /// </summary>
    public float FightFieldOfView = 24f;

    // Each unit's body as one ball in its own space, measured from its parts when first seen: a unit keeps its parts,
    // and walking every unit's tree every frame would cost more than all the rest of the camera.
    // Its box in its own space boxes it on the screen for the coin pop-ups.
    private readonly Dictionary<SceneObject, Body> bodies = new();
    // What this frame frames, as balls in the view's own axes (x right, y up, z along the view).
    private readonly List<(Vector3 Centre, float Radius)> balls = new();
    // One unit's parts while it is measured, kept for the next unit.
    private readonly List<(Vector3 Centre, float Radius)> parts = new();
    private (int Width, int Height) screen;
    private Quaternion goalView;
    private float boardFieldOfView, goalFieldOfView;
    private bool placed;
    // The goal's age in frames, and the fight and living units it was worked out for: a change of either aims at once.
    private int goalAge, goalUnits;
    private bool goalInFight;

    /// <summary>The window rectangle (pixels, origin top-left) the framed units must stay inside.</summary>
    public ScreenRect FreeArea
    {
        get
        {
            float width = Math.Max(1, Engine.Screen.Width), height = Math.Max(1, Engine.Screen.Height);
            var strip = TopStrip.ScreenRect;
            var top = TopStrip.IsActiveAndEnabled ? Math.Clamp(strip.Y + strip.Height, 0f, height - 1f) : 0f;
            if (Reserved is { IsActiveAndEnabled: true } reserved) top = Math.Clamp(reserved.ScreenRect.Y + reserved.ScreenRect.Height, top, height - 1f);
            var bottom = BoardControls.IsActiveAndEnabled ? Math.Clamp(BoardControls.ScreenRect.Y, top + 1f, height) : height;
            return new ScreenRect(0f, top, width, bottom - top);
        }
    }

    /// <summary>Where the camera is heading: the fit of what it frames, as last worked out.</summary>
    public Vector3 Goal { get; private set; }

    /// <summary>True once the board controls are hidden: the fight has begun and the units are framed instead of the board.</summary>
    public bool FramesFight => !BoardControls.IsActiveAndEnabled;

    protected override void Start()
    {
        boardFieldOfView = Camera.FieldOfView;
        Frame();
    }

    protected override void LateUpdate() => Frame();

    // Works out the goal and moves towards it: at once before the fight, at its start and on a resize, smoothly
    // during it. With nothing to frame the camera stays where it is.
    private void Frame()
    {
        var resized = screen != (Engine.Screen.Width, Engine.Screen.Height);
        screen = (Engine.Screen.Width, Engine.Screen.Height);
        var units = LivingUnits();
        if (placed && !resized && FramesFight && goalInFight && units == goalUnits && ++goalAge < AimEvery)
        {
            MoveTowards(goalView);
            return;
        }
        // The fight opens with a cut to its own framing: gliding there from the board would leave units out of view.
        var cut = FramesFight && !goalInFight;
        (goalAge, goalUnits, goalInFight) = (0, units, FramesFight);
        var view = ViewRotation();
        var toView = Quaternion.Conjugate(view);
        balls.Clear();
        if (FramesFight)
        {
            AddUnits(Board.players_scripts.list_active_monsters, Board.players_scripts.list_active_warriors, toView);
            AddUnits(Board.enemies_script.list_active_monsters, Board.enemies_script.list_active_warriors, toView);
        }
        else
        {
            // Every cell with room above it for a unit and its bar, the units on it as they stand (a merged one outgrows
            // its cell), and the enemy. A wide window frames the board alone: the enemy stands so far along the field
            // that keeping it in view leaves the board small.
            foreach (var cell in Board.list_cadres)
                foreach (var corner in (ReadOnlySpan<Vector3>)[new(-1f, 0f, -1f), new(1f, 0f, 1f), new(0f, 3.4f, 0f)])
                    balls.Add((Vector3.Transform(cell.Transform.Position + corner, toView), 0f));
            AddUnits(Board.players_scripts.list_active_monsters, Board.players_scripts.list_active_warriors, toView);
            if (!SideView) AddUnits(Board.enemies_script.list_active_monsters, Board.enemies_script.list_active_warriors, toView);
        }
        if (balls.Count == 0) return;
        goalFieldOfView = FramesFight ? FightFieldOfView : boardFieldOfView;
        (Goal, goalView) = (Fit(view, StartingPoint(view)), view);

        if (!placed || resized || !FramesFight || cut) (Camera.Transform.Rotation, Camera.Transform.Position, Camera.FieldOfView) = (view, Goal, goalFieldOfView);
        else MoveTowards(view);
        placed = true;
    }

    private void MoveTowards(Quaternion view)
    {
        var (t, k) = (Camera.Transform, 1f - MathF.Exp(-Follow * Engine.Time.DeltaTime));
        (t.Rotation, t.Position) = (Quaternion.Slerp(t.Rotation, view, k), Vector3.Lerp(t.Position, Goal, k));
        if (Camera.FieldOfView != goalFieldOfView) Camera.FieldOfView += (goalFieldOfView - Camera.FieldOfView) * k;
    }

    private int LivingUnits() =>
        Board.players_scripts.list_active_monsters.Count + Board.players_scripts.list_active_warriors.Count +
        Board.enemies_script.list_active_monsters.Count + Board.enemies_script.list_active_warriors.Count;

    // The search starts from the last goal while the view keeps its direction, as the goal moves little between
    // frames; otherwise well back from the middle of what it frames.
    private Vector3 StartingPoint(Quaternion view)
    {
        if (placed && view == goalView) return Goal;
        var middle = Vector3.Zero;
        foreach (var ball in balls) middle += ball.Centre / balls.Count;
        return Vector3.Transform(middle - Vector3.UnitZ * 30f, view);
    }

    private bool SideView => Engine.Screen.Width / (float)Math.Max(1, Engine.Screen.Height) >= SideViewAspect;

    // Behind: looking towards the enemy (+z). Side: looking along -x, so the board is on the left, the enemy on the right.
    private Quaternion ViewRotation()
    {
        var side = SideView;
        var pitch = ((side ? SidePitch : FramesFight ? BehindFightPitch : BehindPitch) - (FramesFight ? Tilt : 0f)) * MathF.PI / 180f;
        var z = (side ? -Vector3.UnitX : Vector3.UnitZ) * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch);
        return Transform.LookRotation(z, Vector3.UnitY);
    }

    private void AddUnits(List<Monster> monsters, List<Warrior> warriors, Quaternion toView)
    {
        foreach (var unit in monsters)
            if (unit.IsActiveAndEnabled) AddUnit(unit.GameObject, unit.canvas_parrent, toView);
        foreach (var unit in warriors)
            if (unit.IsActiveAndEnabled) AddUnit(unit.GameObject, unit.canvas_parrent, toView);
    }

    // What shows of a unit: a ball around its body, and its bar with the level badge where it stands unlifted (a lift
    // follows the camera, so framing it would chase itself); not the arrows it has shot.
    private void AddUnit(SceneObject unit, SceneObject bar, Quaternion toView)
    {
        if (!bodies.TryGetValue(unit, out var body)) bodies.Add(unit, body = Measure(unit, bar));
        var scale = unit.Transform.LossyScale;
        balls.Add((Vector3.Transform(unit.Transform.TransformPoint(body.Centre), toView), body.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
        if (!bar.ActiveInHierarchy || bar.GetComponent<Canvas>() is not { IsDestroyed: false } canvas) return;
        var size = canvas.ReferenceResolution * canvas.WorldUnitsPerPixel * bar.Transform.LossyScale.X / 2f;
        var place = body.Bar is { } look ? unit.Transform.TransformPoint(look.Home) : WorldPlace.Of(bar.Transform);
        balls.Add((Vector3.Transform(place, toView), size.Length()));
    }

    /// <summary>
    /// Adds each living unit's body as a box on the screen: its parts' box in its own space, a tenth larger for what
    /// its pose swings out, projected by the view's slope at its middle (the units are small for their distance).
    /// </summary>
    public void AddBodyBoxes(List<ScreenRect> boxes)
    {
        foreach (var roster in (ReadOnlySpan<Roster>)[Board.players_scripts, Board.enemies_script])
        {
            foreach (var unit in roster.list_active_monsters)
                if (unit.IsActiveAndEnabled) AddBodyBox(unit.GameObject, unit.canvas_parrent, boxes);
            foreach (var unit in roster.list_active_warriors)
                if (unit.IsActiveAndEnabled) AddBodyBox(unit.GameObject, unit.canvas_parrent, boxes);
        }
    }

    private void AddBodyBox(SceneObject unit, SceneObject bar, List<ScreenRect> boxes)
    {
        if (!bodies.TryGetValue(unit, out var body)) bodies.Add(unit, body = Measure(unit, bar));
        var (eye, toView, t) = (Camera.Transform, Quaternion.Conjugate(Camera.Transform.Rotation), unit.Transform);
        var middle = Vector3.Transform(t.TransformPoint(body.BoxCentre) - eye.Position, toView);
        var (turn, half) = (toView * t.Rotation, 1.1f * body.BoxHalf * t.LossyScale);
        var (x, y, z) = (Vector3.Transform(new Vector3(half.X, 0f, 0f), turn), Vector3.Transform(new Vector3(0f, half.Y, 0f), turn), Vector3.Transform(new Vector3(0f, 0f, half.Z), turn));
        var depth = middle.Z;
        if (depth - MathF.Abs(x.Z) - MathF.Abs(y.Z) - MathF.Abs(z.Z) <= Camera.NearClip) return;
        // Pixels per view unit at depth 1; a half-axis a moves the screen point by k (a.xy d - m.xy a.z) / d².
        var k = Math.Max(1, Engine.Screen.Height) / (2f * Camera.HalfFieldTangent);
        var slope = k / (depth * depth);
        var across = slope * (MathF.Abs(x.X * depth - middle.X * x.Z) + MathF.Abs(y.X * depth - middle.X * y.Z) + MathF.Abs(z.X * depth - middle.X * z.Z));
        var up = slope * (MathF.Abs(x.Y * depth - middle.Y * x.Z) + MathF.Abs(y.Y * depth - middle.Y * y.Z) + MathF.Abs(z.Y * depth - middle.Y * z.Z));
        var (cx, cy) = (Engine.Screen.Width / 2f + k * middle.X / depth, Engine.Screen.Height / 2f - k * middle.Y / depth);
        boxes.Add(new ScreenRect(cx - across, cy - up, 2f * across, 2f * up));
    }

    // The unit's parts as balls in its own space, summed into one ball, and boxed; what hangs at or under a weapon
    // (its arrows) is left out.
    private Body Measure(SceneObject unit, SceneObject bar)
    {
        var scale = unit.Transform.LossyScale;
        var unitScale = MathF.Max(1e-4f, MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        parts.Clear();
        AddParts(unit, unit, unitScale, parts);
        var centre = Vector3.Zero;
        foreach (var part in parts) centre += part.Centre / parts.Count;
        var radius = 0f;
        foreach (var part in parts) radius = MathF.Max(radius, Vector3.Distance(centre, part.Centre) + part.Radius);
        var (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        AddCorners(unit, unit, ref low, ref high);
        return low.X > high.X ? new Body(centre, radius, centre, Vector3.Zero, bar.GetComponent<HealthBarLook>())
            : new Body(centre, radius, (low + high) / 2f, (high - low) / 2f, bar.GetComponent<HealthBarLook>());
    }

    private static void AddCorners(SceneObject node, SceneObject unit, ref Vector3 low, ref Vector3 high)
    {
        if (node != unit && node.GetComponent<Weapon>() is not null) return;
        for (var i = 0; i < node.Components.Length; i++)
            if (node.Components[i] is MeshRenderer { IsDestroyed: false } r)
            {
                var (middle, size) = r.LocalBox;
                for (var corner = 0; corner < 8; corner++)
                {
                    var at = middle + size / 2f * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                    var own = unit.Transform.InverseTransformPoint(r.Transform.TransformPoint(at));
                    (low, high) = (Vector3.Min(low, own), Vector3.Max(high, own));
                }
            }
        for (var i = 0; i < node.Transform.ChildCount; i++) AddCorners(node.Transform.GetChild(i).GameObject, unit, ref low, ref high);
    }

    private static void AddParts(SceneObject node, SceneObject unit, float unitScale, List<(Vector3, float)> parts)
    {
        if (node != unit && node.GetComponent<Weapon>() is not null) return;
        for (var i = 0; i < node.Components.Length; i++)
            if (node.Components[i] is MeshRenderer { IsDestroyed: false } r)
            {
                var (middle, size) = r.LocalBox;
                parts.Add((unit.Transform.InverseTransformPoint(r.Transform.TransformPoint(middle)), (size * r.Transform.LossyScale / 2f).Length() / unitScale));
            }
        for (var i = 0; i < node.Transform.ChildCount; i++) AddParts(node.Transform.GetChild(i).GameObject, unit, unitScale, parts);
    }

    // With the view's direction fixed, slide the camera sideways and along the view until the balls' projection sits
    // centred in the free area and just fills it; a few rounds settle the perspective.
    private Vector3 Fit(Quaternion view, Vector3 position)
    {
        float width = Math.Max(1, Engine.Screen.Width), height = Math.Max(1, Engine.Screen.Height);
        var (tanY, free, margin) = (MathF.Tan(goalFieldOfView * MathF.PI / 360f), FreeArea, Margin * (1f - Math.Clamp(PushIn, 0f, 1f)));
        var tanX = tanY * width / height;
        // The free area less its margins, in view units: -1..1 across the window, y up.
        var left = 2f * (free.X + free.Width * margin) / width - 1f;
        var right = 2f * (free.X + free.Width * (1f - margin)) / width - 1f;
        var top = 1f - 2f * (free.Y + free.Height * margin) / height;
        var bottom = 1f - 2f * (free.Y + free.Height * (1f - margin)) / height;
        for (var round = 0; round < 12; round++)
        {
            var eye = Vector3.Transform(position, Quaternion.Conjugate(view));
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, depth = 0f;
            foreach (var (centre, radius) in balls)
            {
                var z = MathF.Max(centre.Z - eye.Z, 0.5f);
                minX = MathF.Min(minX, (centre.X - eye.X - radius) / z);
                maxX = MathF.Max(maxX, (centre.X - eye.X + radius) / z);
                minY = MathF.Min(minY, (centre.Y - eye.Y - radius) / z);
                maxY = MathF.Max(maxY, (centre.Y - eye.Y + radius) / z);
                depth += z;
            }
            depth /= balls.Count;
            var grow = Math.Clamp(MathF.Max((maxX - minX) / tanX / (right - left), (maxY - minY) / tanY / (top - bottom)), 0.5f, 2f);
            var move = new Vector3((minX + maxX) / 2f - (left + right) / 2f * tanX, (minY + maxY) / 2f - (top + bottom) / 2f * tanY, 0f) * depth;
            move.Z = depth - depth * grow;
            position += Vector3.Transform(move, view);
            // A round that moves the camera less than this has settled it: far below a pixel.
            if (move.LengthSquared() < 1e-8f) break;
        }
        return position;
    }

    private readonly record struct Body(Vector3 Centre, float Radius, Vector3 BoxCentre, Vector3 BoxHalf, HealthBarLook? Bar);
}
