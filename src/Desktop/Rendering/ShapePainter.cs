/*
 * Turns a shape, a rectangle and a fill fraction into a handful of Draw2D calls, holding no state
 * between them. Draw is the entry: it rejects what would not show, settles how a partial fill is
 * made (a sector, a shrunk rectangle or a scissor) and hands the rest to DrawShape, which picks
 * the shape's recipe. Recipes place their parts as fractions of the rectangle or its radius, so
 * they scale with it, and paint back to front, so the order of calls matters.
 */
using System.Numerics;
using MergeArena.Engine.UI;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>Draws the UI's image shapes procedurally in a screen rectangle, so no texture files ship with the game.</summary>
public static class ShapePainter
{
    /// <summary>
    /// Draws <paramref name="shape"/> showing <paramref name="fill"/> of it, filled along <paramref name="method"/>.
    /// The arrow points up, turned by <paramref name="turnDegrees"/> (anticlockwise, as the element's Z rotation).
    /// </summary>
    public static void Draw(ImageShape shape, Rectangle rect, Color color, float fill, FillMethod method, float turnDegrees = 0f)
    {
        if (fill <= 0f || rect.Width <= 0f || rect.Height <= 0f || color.A == 0) return;
        if (fill < 1f && method == FillMethod.Radial)
        {
            // A radial fill ignores the shape and draws a disc sector from the top, clockwise on
            // screen: 0.25 runs from -90 to 0 degrees, the upper right quarter. At a fill of 1
            // this branch is passed over and the shape itself is drawn.
            var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            Draw2D.CircleSector(centre, MathF.Min(rect.Width, rect.Height) / 2f, -90f, -90f + 360f * fill, 24, color);
            return;
        }
        // Any method but Horizontal fills from the bottom up. Y moves before Height shrinks, since
        // the shift needs the full height: y 100, height 40 and fill 0.25 give y 130 and height
        // 10, the bottom still at 140.
        if (fill < 1f && shape is ImageShape.Rectangle or ImageShape.RoundedRectangle)
        {
            // Bars shrink rather than clip, which keeps them one batched draw.
            if (method == FillMethod.Horizontal) rect.Width *= fill;
            else { rect.Y += rect.Height * (1f - fill); rect.Height *= fill; }
            DrawShape(shape, rect, color, turnDegrees);
            return;
        }
        // Other shapes would be squashed by shrinking, so they are drawn whole and cut by a
        // scissor. The DrawShape call gets the full rect, not clip, and must stay between
        // BeginScissor and EndScissor.
        if (fill < 1f)
        {
            var clip = rect;
            if (method == FillMethod.Horizontal) clip.Width *= fill;
            else { clip.Y += clip.Height * (1f - fill); clip.Height *= fill; }
            Draw2D.BeginScissor((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            DrawShape(shape, rect, color, turnDegrees);
            Draw2D.EndScissor();
            return;
        }
        DrawShape(shape, rect, color, turnDegrees);
    }

    /// <summary>A head over a shaft, pointing up before the turn; UI drawing does not cull, so winding does not matter.</summary>
    private static void Arrow(Vector2 centre, float halfWidth, float halfHeight, float turnDegrees, Color c)
    {
        // At takes points from -1 to 1 across the unturned arrow and scales them before turning,
        // so proportions survive but a turned arrow can leave its rectangle. At 90 degrees sin is
        // 1, and the tip (0, -1) lands halfHeight to the left of the centre.
        var (sin, cos) = MathF.SinCos(turnDegrees * MathF.PI / 180f);
        // Screen y grows downwards, so an anticlockwise turn on screen negates the usual sine terms.
        Vector2 At(float u, float v) => centre + new Vector2(u * halfWidth * cos + v * halfHeight * sin, -u * halfWidth * sin + v * halfHeight * cos);
        Draw2D.Triangle(At(0f, -1f), At(-1f, 0f), At(1f, 0f), c);
        // The shaft is a quad of two triangles; it starts at -0.05, just inside the head's base at
        // 0, so no seam shows between them.
        Draw2D.Triangle(At(-0.3f, -0.05f), At(-0.3f, 1f), At(0.3f, 1f), c);
        Draw2D.Triangle(At(-0.3f, -0.05f), At(0.3f, 1f), At(0.3f, -0.05f), c);
    }

    /// <summary>
    /// Draws the whole shape; a value without a case draws nothing. Only Star and Arrow use the
    /// turn. Shapes built on radius stay centred and undistorted in an oblong rectangle, while the
    /// rectangles, Arrow and Hand stretch with it.
    /// </summary>
    private static void DrawShape(ImageShape shape, Rectangle r, Color c, float turnDegrees)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        switch (shape)
        {
            case ImageShape.Rectangle:
                Draw2D.Rectangle(r, c);
                break;
            case ImageShape.RoundedRectangle:
                // Roundness is relative to the shorter side, so dividing 24 by that side keeps
                // corners one size between 48 and 240 pixels. A side of 100 gives 0.24; 30 would
                // give 0.8 and is held at 0.5.
                Draw2D.RoundedRectangle(r, Math.Clamp(24f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0.1f, 0.5f), 6, c);
                break;
            case ImageShape.Circle or ImageShape.Portrait:
                Draw2D.Circle(centre, radius, c);
                break;
            case ImageShape.Coin:
                // The darker disc goes first and shows only as a rim, 0.18 of the radius wide,
                // round the face.
                Draw2D.Circle(centre, radius, Shade(c, 0.7f));
                Draw2D.Circle(centre, radius * 0.82f, c);
                Draw2D.Ring(centre, radius * 0.5f, radius * 0.6f, 0f, 360f, 20, Shade(c, 0.8f));
                break;
            case ImageShape.Star:
                Star(centre, radius, turnDegrees, c);
                break;
            case ImageShape.Lock:
                // Angles 180 to 360 are the upper half on screen. The ring's centre and the body's
                // top share one height, so the shackle's ends meet the body.
                Draw2D.Ring(centre with { Y = centre.Y - radius * 0.2f }, radius * 0.38f, radius * 0.56f, 180f, 360f, 12, c);
                var body = new Rectangle(centre.X - radius * 0.8f, centre.Y - radius * 0.2f, radius * 1.6f, radius * 1.1f);
                Draw2D.RoundedRectangle(body, 0.25f, 4, c);
                Draw2D.Circle(centre with { Y = centre.Y + radius * 0.3f }, radius * 0.15f, Shade(c, 0.4f));
                break;
            case ImageShape.Arrow:
                Arrow(centre, r.Width / 2f, r.Height / 2f, turnDegrees, c);
                break;
            case ImageShape.Gear:
                // Each bar spans the full diameter and turns about its own middle, so four at 45
                // degree steps make eight teeth. The disc then hides all but the outer quarter of
                // the radius.
                for (var i = 0; i < 4; i++)
                    Draw2D.RotatedRectangle(new Rectangle(centre.X, centre.Y, radius * 0.34f, radius * 2f), new Vector2(radius * 0.17f, radius), i * 45f, c);
                Draw2D.Circle(centre, radius * 0.75f, c);
                Draw2D.Circle(centre, radius * 0.3f, Shade(c, 0.45f));
                break;
            case ImageShape.Speaker:
                Draw2D.Rectangle(new Rectangle(centre.X - radius * 0.9f, centre.Y - radius * 0.3f, radius * 0.5f, radius * 0.6f), c);
                Draw2D.Triangle(new Vector2(centre.X - radius * 0.5f, centre.Y - radius * 0.3f), new Vector2(centre.X - radius * 0.5f, centre.Y + radius * 0.3f), new Vector2(centre.X, centre.Y + radius * 0.8f), c);
                Draw2D.Triangle(new Vector2(centre.X - radius * 0.5f, centre.Y - radius * 0.3f), new Vector2(centre.X, centre.Y + radius * 0.8f), new Vector2(centre.X, centre.Y - radius * 0.8f), c);
                Draw2D.Ring(centre, radius * 0.3f, radius * 0.42f, -50f, 50f, 8, c);
                Draw2D.Ring(centre, radius * 0.62f, radius * 0.74f, -50f, 50f, 10, c);
                break;
            case ImageShape.Hand:
                Hand(r, c);
                break;
            case ImageShape.Fullscreen:
                FourCorners(centre, radius, c);
                break;
            case ImageShape.Music:
                // Two joined notes.
                for (var side = 0; side < 2; side++)
                {
                    var head = new Vector2(centre.X - radius * (0.45f - side * 0.85f), centre.Y + radius * (0.55f - side * 0.15f));
                    Draw2D.Circle(head, radius * 0.26f, c);
                    Draw2D.Rectangle(new Rectangle(head.X + radius * 0.14f, head.Y - radius * 1.15f, radius * 0.12f, radius * 1.15f), c);
                }
                // The beam runs between the right edges of the two stems, at -0.19 and 0.66 of the
                // radius; these follow from the head offsets above and must change with them.
                Draw2D.Triangle(new Vector2(centre.X - radius * 0.19f, centre.Y - radius * 0.6f), new Vector2(centre.X + radius * 0.66f, centre.Y - radius * 0.9f),
                    new Vector2(centre.X + radius * 0.66f, centre.Y - radius * 0.7f), c);
                Draw2D.Triangle(new Vector2(centre.X - radius * 0.19f, centre.Y - radius * 0.6f), new Vector2(centre.X + radius * 0.66f, centre.Y - radius * 0.7f),
                    new Vector2(centre.X - radius * 0.19f, centre.Y - radius * 0.4f), c);
                break;
            case ImageShape.Volume:
                // Five bars rising left to right: how loud, not whether.
                for (var i = 0; i < 5; i++)
                {
                    // Heights go from 0.45 to 1.81 of the radius; subtracting each from a common
                    // baseline makes the bars grow upwards.
                    var barHeight = radius * (0.45f + i * 0.34f);
                    Draw2D.RoundedRectangle(new Rectangle(centre.X - radius * 0.95f + i * radius * 0.4f, centre.Y + radius * 0.85f - barHeight,
                        radius * 0.28f, barHeight), 0.4f, 3, c);
                }
                break;
            case ImageShape.Vibration:
                Draw2D.RoundedRectangle(new Rectangle(centre.X - radius * 0.35f, centre.Y - radius * 0.7f, radius * 0.7f, radius * 1.4f), 0.3f, 4, c);
                for (var side = -1; side <= 1; side += 2)
                    for (var i = 0; i < 2; i++)
                        Draw2D.Rectangle(new Rectangle(centre.X + side * radius * (0.55f + i * 0.22f) - radius * 0.05f, centre.Y - radius * (0.4f - i * 0.1f), radius * 0.1f, radius * (0.8f - i * 0.2f)), c);
                break;
        }
    }

    /// <summary>
    /// A gloved hand pointing down, its fingertip at the bottom of the rectangle, 38 % across (where a hint's pivot
    /// puts it): fist, curled knuckles, thumb and index finger, each drawn over a dark outline so it reads on any ground.
    /// </summary>
    private static void Hand(Rectangle r, Color c)
    {
        float w = r.Width, h = r.Height;
        var edge = new Color((byte)24, (byte)28, (byte)54, c.A);
        var o = MathF.Max(1.5f, w * 0.045f);
        // All pieces are drawn enlarged in the edge colour before any is drawn in its own.
        // Finishing piece by piece would leave outlines across the hand where pieces overlap.
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? o : 0f;
            var fill = pass == 0 ? edge : c;
            Piece(r.X + w * 0.24f, r.Y + h * 0.04f, w * 0.68f, h * 0.5f, 0.5f, grow, fill);
            Piece(r.X + w * 0.29f, r.Y + h * 0.3f, w * 0.19f, h * 0.7f, 1f, grow, fill);
            Piece(r.X + w * 0.04f, r.Y + h * 0.16f, w * 0.32f, h * 0.17f, 1f, grow, fill);
            for (var k = 0; k < 3; k++)
                Draw2D.Circle(new Vector2(r.X + w * (0.6f + k * 0.12f), r.Y + h * 0.5f), w * 0.075f + grow, fill);
        }
        // The cuff, and a crease at each knuckle, so it reads as a glove and not a blob.
        Draw2D.RoundedRectangle(new Rectangle(r.X + w * 0.3f, r.Y, w * 0.56f, h * 0.09f), 0.5f, 4, Shade(c, 0.82f));
        // Two creases part the three knuckles, at least a pixel wide so they survive at small
        // sizes.
        for (var k = 0; k < 2; k++)
            Draw2D.Rectangle(new Rectangle(r.X + w * (0.655f + k * 0.12f), r.Y + h * 0.38f, MathF.Max(1f, w * 0.02f), h * 0.14f), Shade(c, 0.7f));
    }

    // Four corner brackets pointing outwards: the picture grows to the screen's edges.
    private static void FourCorners(Vector2 centre, float radius, Color c)
    {
        var arm = radius * 0.7f;
        var thick = radius * 0.24f;
        for (var sx = -1; sx <= 1; sx += 2)
            for (var sy = -1; sy <= 1; sy += 2)
            {
                var corner = centre + new Vector2(sx * radius * 0.9f, sy * radius * 0.9f);
                // The arms reach inwards from the outer corner, so on the right and bottom sides
                // the rectangle starts an arm's length or thickness back.
                var x = sx < 0 ? corner.X : corner.X - arm;
                var y = sy < 0 ? corner.Y : corner.Y - thick;
                Draw2D.Rectangle(new Rectangle(x, y, arm, thick), c);
                Draw2D.Rectangle(new Rectangle(sx < 0 ? corner.X : corner.X - thick, sy < 0 ? corner.Y : corner.Y - arm, thick, arm), c);
            }
    }

    /// <summary>
    /// Grows the box on all four sides about its middle: with grow 4, a width of 20 becomes 28.
    /// </summary>
    private static void Piece(float x, float y, float w, float h, float round, float grow, Color c) =>
        Draw2D.RoundedRectangle(new Rectangle(x - grow, y - grow, w + 2 * grow, h + 2 * grow), round, 6, c);

    private static void Star(Vector2 centre, float radius, float turnDegrees, Color c)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees. Screen angles grow clockwise, so the turn is
            // subtracted to go anticlockwise.
            var a = -MathF.PI / 2f - turnDegrees * MathF.PI / 180f + i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        // A fan from the centre fills the star despite its notches; the modulo joins the last
        // point to the first.
        for (var i = 0; i < 10; i++) Draw2D.Triangle(centre, points[i], points[(i + 1) % 10], c);
    }

    /// <summary>
    /// Keeps alpha, so shaded parts fade with the shape. Channels truncate (255 at 0.7 gives 178),
    /// and k must stay within 0 to 1 to fit a byte.
    /// </summary>
    private static Color Shade(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
