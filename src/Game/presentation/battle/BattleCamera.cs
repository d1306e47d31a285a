using System.Numerics;
using MergeArena.Engine;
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
    /// The fight view's goal is worked out again every this many frames: the camera closes on it over 0.4 s, so a goal a
    /// few frames old moves it by far less than a pixel. Snaps, the fight's start and a unit's death aim again at once.
    /// </summary>
    public int AimEvery = 4;

    public float BehindPitch = 50f;
    public float SidePitch = 52f;

    // Each unit as one ball in its own space, from its body parts at first sight, with its bar's canvas: both are built
    // with the unit and never change, and walking its tree every frame for every unit was most of a battle frame's cost.
    private readonly Dictionary<SceneObject, FramedUnit> bodies = new();
    // The parts of the unit being measured, kept between units so measuring one allocates nothing.
    private readonly List<(Vector3 Centre, float Radius)> parts = new();
    // The units in the order last framed: a unit in the same place as last frame finds its entry without the dictionary.
    private FramedUnit?[] order = [];
    private int slot;
    // The points to frame, turned into the view as they are added: the view's direction is fixed for the whole frame.
    private float[] viewX = [], viewY = [], viewZ = [];
    private int count;
    // The points' world sum, kept only on frames whose search starts from their centre.
    private Vector3 sum;
    private bool summing;
    // Frames counted so a ball can tell it was written in the frame just before; steady while the camera's axes and
    // the view hold, bit for bit, so a ball that did not move turns into the very same points.
    private long frame;
    private bool steady;
    private bool viewTurned;
    private Vector3 steadyRight, steadyUp;
    // A round that moves the camera less than this (squared, world units) has settled it: far below a pixel.
    private const float SettledSquared = 1e-8f;
    private Vector3 lastGoal;
    private Quaternion lastRotation;
    private bool hasGoal;
    // The goal held between aims: whether there is one, whether it was worked out in the fight, for how many living
    // units, and how many frames ago; a change in the first three aims again at once.
    private bool aimed, goalInFight;
    private int goalUnits, goalAge;
    // The camera's axes as the frame's framing began: every ball is flattened against the same view. Also as seen
    // in the view, turned once per aim rather than once per point.
    private Vector3 cameraRight, cameraUp;
    private Vector3 viewCameraRight, viewCameraUp;
    private bool placed;
    // The view's direction as last worked out, with the pitch and side it came from: it changes only with those; so do
    // its axes and its inverse, as a matrix for turning points (a third of the work of turning them by the quaternion).
    private Quaternion view, inverseView;
    private Vector3 viewForward, viewRight, viewUp;
    private Matrix4x4 toView;
    private float viewPitch = float.NaN;
    private bool viewSide;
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

    /// <summary>Where the camera is heading: the fit of what it frames, as last worked out.</summary>
    public Vector3 Goal => lastGoal;

    /// <summary>True once the board controls are hidden: the fight has begun and the units are framed instead of the board.</summary>
    public bool FramesFight => !BoardControls.IsActiveAndEnabled;

    protected override void Start() => Frame(snap: true);

    protected override void LateUpdate()
    {
        var resized = Engine.Screen.Width != screenWidth || Engine.Screen.Height != screenHeight;
        var snap = resized || !FramesFight;
        if (snap || !aimed || !goalInFight || LivingCount() != goalUnits || ++goalAge >= AimEvery) Frame(snap);
        else Place(snap: false);
    }

    private void Frame(bool snap)
    {
        Aim();
        Place(snap);
    }

    // Works out the goal, or drops it when there is nothing to frame, which leaves the camera where it is.
    private void Aim()
    {
        (screenWidth, screenHeight) = (Engine.Screen.Width, Engine.Screen.Height);
        (goalInFight, goalUnits, goalAge, aimed) = (FramesFight, LivingCount(), 0, false);
        (cameraRight, cameraUp) = (Camera.Transform.Right, Camera.Transform.Up);
        var rotation = ViewRotation();
        (viewCameraRight, viewCameraUp) = (Vector3.TransformNormal(cameraRight, toView), Vector3.TransformNormal(cameraUp, toView));
        (count, slot, sum, summing) = (0, 0, Vector3.Zero, !(hasGoal && rotation == lastRotation));
        frame++;
        steady = !summing && !viewTurned && BitEqual.Same(cameraRight, steadyRight) && BitEqual.Same(cameraUp, steadyUp);
        (steadyRight, steadyUp, viewTurned) = (cameraRight, cameraUp, false);
        if (FramesFight) AddLivingUnits();
        else AddBoard();
        if (count == 0) return;
        Fit(rotation);
        aimed = true;
    }

    private void Place(bool snap)
    {
        if (!aimed) return;
        var t = Camera.Transform;
        if (snap || !placed)
        {
            t.Rotation = lastRotation;
            t.Position = lastGoal;
        }
        else
        {
            var k = 1f - MathF.Exp(-Follow * Engine.Time.DeltaTime);
            t.Rotation = Quaternion.Slerp(t.Rotation, lastRotation, k);
            t.Position = Vector3.Lerp(t.Position, lastGoal, k);
        }
        placed = true;
    }

    private int LivingCount() =>
        Board.players_scripts.list_active_monsters.Count + Board.players_scripts.list_active_warriors.Count +
        Board.enemies_script.list_active_monsters.Count + Board.enemies_script.list_active_warriors.Count;

    private Quaternion ViewRotation()
    {
        var aspect = Engine.Screen.Width / (float)Math.Max(1, Engine.Screen.Height);
        var side = aspect >= SideViewAspect;
        var degrees = side ? SidePitch : BehindPitch;
        if (BitConverter.SingleToInt32Bits(degrees) == BitConverter.SingleToInt32Bits(viewPitch) && side == viewSide) return view;
        var pitch = degrees * MathF.PI / 180f;
        // Behind: looking towards the enemy (+z). Side: looking along -x, so the board is on the left, the enemy on the right.
        var flat = side ? -Vector3.UnitX : Vector3.UnitZ;
        var z = flat * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch);
        var x = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, z));
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        (view, viewPitch, viewSide) = (Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m)), degrees, side);
        inverseView = Quaternion.Inverse(view);
        toView = Matrix4x4.CreateFromQuaternion(inverseView);
        (viewForward, viewRight, viewUp) = (Vector3.Transform(Vector3.UnitZ, view), Vector3.Transform(Vector3.UnitX, view), Vector3.Transform(Vector3.UnitY, view));
        viewTurned = true;
        return view;
    }

    // Before the fight: every cell with room above it for a unit and its bar, and the enemy as it stands.
    private void AddBoard()
    {
        foreach (var cell in Board.list_cadres)
        {
            var p = cell.Transform.Position;
            Room(3);
            Add(p + new Vector3(-1f, 0f, -1f));
            Add(p + new Vector3(1f, 0f, 1f));
            Add(p + new Vector3(0f, 3.4f, 0f));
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
        var framed = FramedAt(slot++, unit);
        var t = unit.Transform;
        var toWorld = t.LocalToWorld;
        var scale = t.LossyScale;
        AddBall(ref framed.Body, Vector3.Transform(framed.Centre, toWorld), framed.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        if (!bar.ActiveInHierarchy) return;
        if (framed.Bar != bar) (framed.Bar, framed.Canvas) = (bar, bar.GetComponent<Canvas>());
        if (framed.Canvas is not { IsDestroyed: false } canvas) return;
        // A bar on its unit is placed and scaled by the unit's matrix and scale just read: the same numbers its own
        // world place and lossy scale would walk up for.
        var onUnit = bar.Transform.Parent == t;
        var barScale = onUnit ? bar.Transform.LocalScale * scale : bar.Transform.LossyScale;
        var size = canvas.ReferenceResolution * canvas.WorldUnitsPerPixel * barScale.X / 2f;
        var place = onUnit ? Vector3.Transform(bar.Transform.LocalPosition, toWorld) : WorldPlace.Of(bar.Transform);
        AddBall(ref framed.BarBall, place, size.Length());
    }

    private FramedUnit FramedAt(int at, SceneObject unit)
    {
        if (at < order.Length && order[at] is { } known && known.Unit == unit) return known;
        if (!bodies.TryGetValue(unit, out var framed))
        {
            var (centre, radius) = Measure(unit);
            bodies.Add(unit, framed = new FramedUnit(unit, centre, radius));
        }
        if (at >= order.Length) Array.Resize(ref order, Math.Max(16, at * 2));
        order[at] = framed;
        return framed;
    }

    // Once per unit, as it is first framed: its parts as balls in its own space, summed into one.
    private (Vector3 Centre, float Radius) Measure(SceneObject unit)
    {
        var scale = unit.Transform.LossyScale;
        var unitScale = MathF.Max(1e-4f, MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        parts.Clear();
        AddParts(unit, unit, scale, unitScale);
        var centre = Vector3.Zero;
        foreach (var part in parts) centre += part.Centre;
        if (parts.Count > 0) centre /= parts.Count;
        var radius = 0f;
        foreach (var part in parts) radius = MathF.Max(radius, Vector3.Distance(centre, part.Centre) + part.Radius);
        return (centre, radius);
    }

    // The unit's tree in order, leaving out what hangs at or under a weapon: the arrows it shoots. Each node's lossy
    // scale is handed down, the very product its own would walk up for, and the components are read by index:
    // a foreach over them would box an enumerator per node.
    private void AddParts(SceneObject node, SceneObject unit, Vector3 nodeScale, float unitScale)
    {
        if (node != unit && node.GetComponent<Weapon>() is not null) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { IsDestroyed: false } r)
            {
                var (middle, size) = r.LocalBox;
                parts.Add((unit.Transform.InverseTransformPoint(r.Transform.TransformPoint(middle)), (size * nodeScale / 2f).Length() / unitScale));
            }
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            var child = node.Transform.GetChild(i);
            AddParts(child.GameObject, unit, child.LocalScale * nodeScale, unitScale);
        }
    }

    private void AddBall(ref FramedBall ball, Vector3 centre, float radius)
    {
        // A ball that kept its place and size under a still view already has its points where last frame wrote them.
        var keep = steady && ball.Holds(centre, radius, count, frame);
        ball = new FramedBall { Centre = centre, Radius = radius, At = count, Frame = frame };
        if (keep)
        {
            count += 4;
            return;
        }
        // The centre is turned into the view once and its points built there, along the camera's axes as the view sees them.
        Room(4);
        var c = Vector3.TransformNormal(centre, toView);
        var across = viewCameraRight * radius;
        var upward = viewCameraUp * radius;
        var i = count;
        (viewX[i], viewY[i], viewZ[i]) = (c.X - across.X, c.Y - across.Y, c.Z - across.Z);
        (viewX[i + 1], viewY[i + 1], viewZ[i + 1]) = (c.X + across.X, c.Y + across.Y, c.Z + across.Z);
        (viewX[i + 2], viewY[i + 2], viewZ[i + 2]) = (c.X - upward.X, c.Y - upward.Y, c.Z - upward.Z);
        (viewX[i + 3], viewY[i + 3], viewZ[i + 3]) = (c.X + upward.X, c.Y + upward.Y, c.Z + upward.Z);
        count += 4;
        if (summing) sum += 4f * centre;
    }

    private void Room(int more)
    {
        if (count + more <= viewX.Length) return;
        var size = Math.Max(64, (count + more) * 2);
        Array.Resize(ref viewX, size);
        Array.Resize(ref viewY, size);
        Array.Resize(ref viewZ, size);
    }

    private void Add(Vector3 point)
    {
        var p = Vector3.TransformNormal(point, toView);
        (viewX[count], viewY[count], viewZ[count]) = (p.X, p.Y, p.Z);
        count++;
        if (summing) sum += point;
    }

    // With the view's direction fixed, slide the camera sideways and along the view until the points' projection
    // sits centred in the free area and just fills it; a few rounds settle the perspective.
    private void Fit(Quaternion rotation)
    {
        var (forward, right, up, inverse) = (viewForward, viewRight, viewUp, inverseView);
        float width = Math.Max(1, Engine.Screen.Width), height = Math.Max(1, Engine.Screen.Height);
        var tanY = Camera.HalfFieldTangent;
        var tanX = tanY * width / height;

        var free = FreeArea;
        var marginX = free.Width * Margin;
        var marginY = free.Height * Margin;
        // The free area in view units: -1..1 across the window, y up.
        var left = 2f * (free.X + marginX) / width - 1f;
        var rightEdge = 2f * (free.X + free.Width - marginX) / width - 1f;
        var top = 1f - 2f * (free.Y + marginY) / height;
        var bottom = 1f - 2f * (free.Y + free.Height - marginY) / height;

        // The points were turned into the view as they came, so each round only moves the camera among them.
        var position = StartingPoint(rotation, forward);
        for (var round = 0; round < 12; round++)
        {
            var before = position;
            var (minX, maxX, minY, maxY, depth) = Project(Vector3.Transform(position, inverse));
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
            if (Vector3.DistanceSquared(position, before) < SettledSquared) break;
        }
        (lastGoal, lastRotation, hasGoal) = (position, rotation, true);
    }

    // The goal moves little from frame to frame, so the search starts where the last one ended while the view keeps
    // its direction; from afar it needs all its rounds.
    private Vector3 StartingPoint(Quaternion rotation, Vector3 forward)
    {
        if (hasGoal && rotation == lastRotation) return lastGoal;
        return sum / count - forward * 30f;
    }

    // The points' extent on the view plane seen from the eye, and their summed depth: several points at a time,
    // as this runs twelve times a frame over every point of every unit.
    private (float MinX, float MaxX, float MinY, float MaxY, float Depth) Project(Vector3 eye)
    {
        var lanes = Vector<float>.Count;
        var near = new Vector<float>(0.5f);
        Vector<float> ex = new(eye.X), ey = new(eye.Y), ez = new(eye.Z);
        Vector<float> lowX = new(float.MaxValue), highX = new(float.MinValue), lowY = lowX, highY = highX, depths = Vector<float>.Zero;
        var i = 0;
        for (; i <= count - lanes; i += lanes)
        {
            var z = Vector.Max(new Vector<float>(viewZ, i) - ez, near);
            var x = (new Vector<float>(viewX, i) - ex) / z;
            var y = (new Vector<float>(viewY, i) - ey) / z;
            lowX = Vector.Min(lowX, x);
            highX = Vector.Max(highX, x);
            lowY = Vector.Min(lowY, y);
            highY = Vector.Max(highY, y);
            depths += z;
        }
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (var lane = 0; lane < lanes; lane++)
        {
            minX = MathF.Min(minX, lowX[lane]);
            maxX = MathF.Max(maxX, highX[lane]);
            minY = MathF.Min(minY, lowY[lane]);
            maxY = MathF.Max(maxY, highY[lane]);
        }
        var depth = Vector.Sum(depths);
        for (; i < count; i++)
        {
            var z = MathF.Max(viewZ[i] - eye.Z, 0.5f);
            var x = (viewX[i] - eye.X) / z;
            var y = (viewY[i] - eye.Y) / z;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
            depth += z;
        }
        return (minX, maxX, minY, maxY, depth);
    }
}
