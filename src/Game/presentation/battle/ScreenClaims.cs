using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// What the fight's labels have taken of the screen this frame, so none is drawn over another: the bars and badges
/// place themselves first (their units are older), then the coin pop-ups, clear of them, of every body and of the
/// HUD's top strip. Each label tries its own place, then the one it kept last frame, then the nearest free spot.
/// </summary>
public sealed class ScreenClaims
{
    /// <summary>The gap kept between labels, in pixels.</summary>
    public const float Gap = 2f;

    private static readonly ConditionalWeakTable<GameEngine, ScreenClaims> Games = new();

    private readonly List<ScreenRect> bars = new();
    private readonly List<ScreenRect> texts = new();
    private readonly List<ScreenRect> bodies = new();
    private long frame = -1;
    private bool bodiesTaken;
    private BattleCamera? framing;
    private float width, height;

    /// <summary>The bottom of the HUD's top strip, which no label is moved into.</summary>
    public float Top { get; private set; }

    /// <summary>False while the camera frames the board: there each badge stays over its own cell.</summary>
    public bool Fight { get; private set; }

    public IReadOnlyList<ScreenRect> Bars => bars;

    /// <summary>The game's claims: a label finds them once, when it wakes.</summary>
    public static ScreenClaims Of(GameEngine engine) => Games.GetOrCreateValue(engine);

    /// <summary>This frame's claims, begun afresh on the frame's first call.</summary>
    public ScreenClaims Now(GameEngine engine, Camera camera)
    {
        if (frame != engine.Time.FrameCount) Begin(engine, camera);
        return this;
    }

    private void Begin(GameEngine engine, Camera camera)
    {
        frame = engine.Time.FrameCount;
        bars.Clear();
        texts.Clear();
        bodies.Clear();
        bodiesTaken = false;
        framing = camera.GameObject.GetComponent<BattleCamera>();
        Top = framing is { TopStrip: not null } ? framing.FreeArea.Y : 0f;
        Fight = framing is not { FramesFight: false };
        (width, height) = (engine.Screen.Width, engine.Screen.Height);
    }

    /// <summary>
    /// The offsets, in whole boxes of this shape plus the gap, that a label may move by: its own place first, then by
    /// nearness on screen, never down (under a bar is its unit) unless <paramref name="rowsDown"/> allows.
    /// </summary>
    public static (int Column, int Row)[] Spots(float boxWidth, float boxHeight, int columns, int rowsUp, int rowsDown = 0) =>
        KnownSpots.GetOrAdd((boxWidth, boxHeight, columns, rowsUp, rowsDown), key => Order(key.Width, key.Height, key.Columns, key.RowsUp, key.RowsDown));

    // Every bar of a kind asks for the same order: one copy for all of them keeps a scene load within its memory goal.
    private static readonly ConcurrentDictionary<(float Width, float Height, int Columns, int RowsUp, int RowsDown), (int Column, int Row)[]> KnownSpots = new();

    private static (int Column, int Row)[] Order(float boxWidth, float boxHeight, int columns, int rowsUp, int rowsDown)
    {
        var spots = new List<(int Column, int Row)>();
        for (var row = -rowsDown; row <= rowsUp; row++)
            for (var column = -columns; column <= columns; column++)
                spots.Add((column, row));
        // Ties go up before down, then left before right, so the order is the same on every machine.
        return spots.OrderBy(s => Square(s.Column * (boxWidth + Gap)) + Square(s.Row * (boxHeight + Gap)))
            .ThenBy(s => -s.Row).ThenBy(s => s.Column).ToArray();
    }

    /// <summary>The box moved by a spot: columns to the right, rows up.</summary>
    public static ScreenRect Moved(ScreenRect box, (int Column, int Row) spot) =>
        box with { X = box.X + spot.Column * (box.Width + Gap), Y = box.Y - spot.Row * (box.Height + Gap) };

    /// <summary>
    /// The first of <paramref name="spots"/> (trying <paramref name="kept"/> right after the first) at which the box is
    /// free, or -1. A moved box stays inside the window and under the top strip; a pop-up also keeps off the bodies.
    /// </summary>
    public int FirstFree(ScreenRect home, (int Column, int Row)[] spots, int kept, bool popUp)
    {
        if (Free(home, moved: false, popUp)) return 0;
        if (kept > 0 && kept < spots.Length && Free(Moved(home, spots[kept]), moved: true, popUp)) return kept;
        for (var i = 1; i < spots.Length; i++)
            if (i != kept && Free(Moved(home, spots[i]), moved: true, popUp)) return i;
        return -1;
    }

    public void ClaimBar(ScreenRect box) => bars.Add(Padded(box));

    public void ClaimText(ScreenRect box) => texts.Add(Padded(box));

    private bool Free(ScreenRect box, bool moved, bool popUp)
    {
        // A bar may stay at its own place wherever the camera has put it; a pop-up, or anything moved, fits the window.
        if ((moved || popUp) && (box.X < 0f || box.X + box.Width > width || box.Y < Top || (popUp && box.Y + box.Height > height))) return false;
        var padded = Padded(box);
        if (OverlapsAny(bars, padded) || OverlapsAny(texts, padded)) return false;
        return !popUp || !OverlapsAny(Bodies(), padded);
    }

    // Half the gap around each box, so two claimed boxes keep the whole gap between them.
    private static ScreenRect Padded(ScreenRect box) =>
        new(box.X - Gap / 2f, box.Y - Gap / 2f, box.Width + Gap, box.Height + Gap);

    // Boxed on the first pop-up's call only: most frames of a fight have none.
    private List<ScreenRect> Bodies()
    {
        if (!bodiesTaken) framing?.AddBodyBoxes(bodies);
        bodiesTaken = true;
        return bodies;
    }

    public static bool OverlapsAny(IReadOnlyList<ScreenRect> boxes, ScreenRect box)
    {
        for (var i = 0; i < boxes.Count; i++)
            if (Overlap(boxes[i], box)) return true;
        return false;
    }

    public static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static float Square(float x) => x * x;
}
