/*
 * Parses the command line into a dump file and stop conditions, loads the dump, opens a window and
 * redraws that one frame until a condition ends the loop. Main owns the window and the exit codes:
 * 2 for a bad command line, 1 for an unreadable dump or no window, 0 otherwise. Size and Positive
 * reject a value by throwing FormatException, which Main turns into the error message. Draw runs
 * only between InitWindow and CloseWindow, because the shaders, materials, fonts and textures it
 * loads need the window's graphics context.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using MergeArena.Desktop.Rendering;
using Raylib_cs;

namespace MergeArena.RenderReference;

/// <summary>
/// Draws a frame the game dumped (--dump-frame) again and again in a bare Raylib loop, vsync off, and prints its
/// frames per second: the 3D batches, then the UI's same 2D calls with the same fonts and pictures. With
/// --first-frame it exits right after the first frame is shown (the cold-start floor).
/// </summary>
public static class Program
{
    /// <summary>
    /// Frames left out of the rate. The clock starts once the tenth has been shown, so a run of ten
    /// frames or fewer prints no fps.
    /// </summary>
    private const int WarmUpFrames = 10;

    private const string Usage = """
        Usage: render-reference --frame FILE [--window WxH] [--seconds S | --frames N] [--first-frame] [--screenshot FILE.png]
          --frame FILE   a frame written by the game's --dump-frame
          --window WxH   window size (default: the dumped frame's)
          --seconds S    how long to draw (default 10)
          --frames N     how many frames to draw instead
          --first-frame  exit right after the first frame is shown
          --screenshot F write the last frame to F (.png), to compare with the game's
        Prints "Reference: N frames, F fps over the last M in S s", the frames counted after the first ten.
        """;

    public static int Main(string[] args)
    {
        string? file = null;
        int? width = null, height = null, frames = null;
        var seconds = 10.0;
        var firstFrame = false;
        string? screenshot = null;
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                // Moves i onto the option's value, so the loop's own i++ then steps past it. When
                // nothing follows, i has not moved and the message still names the option.
                string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"option '{args[i]}' needs a value");
                switch (args[i])
                {
                    case "--frame": file = Value(); break;
                    case "--window": (width, height) = Size(Value()); break;
                    case "--seconds": seconds = Positive(Value(), "--seconds"); break;
                    // The cast drops a fraction, so 2.9 gives 2 frames; Positive's upper bound
                    // keeps the number within int.
                    case "--frames": frames = (int)Positive(Value(), "--frames"); break;
                    case "--first-frame": firstFrame = true; break;
                    case "--screenshot": screenshot = Value(); break;
                    case "--help": Console.WriteLine(Usage); return 0;
                    default: throw new FormatException($"unknown option '{args[i]}'");
                }
            }
            if (file is null) throw new FormatException("option '--frame' is required");
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine($"render-reference: {ex.Message} (see --help)");
            return 2;
        }
        FrameDump dump;
        // Read before the window opens: the dump supplies the default size, and a bad file ends
        // the run with no window shown.
        try { dump = FrameDump.Read(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"render-reference: {ex.Message}");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width ?? dump.Width, height ?? dump.Height, "render reference");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render-reference: no window could be opened (is there a display?)");
            return 1;
        }
        // --first-frame replaces both limits: one frame and no time limit.
        try { return Draw(dump, firstFrame ? 1 : frames, firstFrame ? null : seconds, screenshot); }
        finally { Raylib.CloseWindow(); }
    }

    private static int Draw(FrameDump dump, int? frames, double? seconds, string? screenshot)
    {
        // Null when the shader does not load. The lit material then keeps Raylib's default shader,
        // and no outline is tried.
        var lit = LitShader.TryLoad();
        var flat = Raylib.LoadMaterialDefault();
        var litMaterial = Raylib.LoadMaterialDefault();
        if (lit is not null) litMaterial.Shader = lit.Shader;
        var outline = lit is null ? null : OutlineShader.TryLoad();
        Material? outlineMaterial = outline is null ? null : Raylib.LoadMaterialDefault() with { Shader = outline.Shader };
        using var batch = new MeshBatch();
        using var ui = new UiReplay(dump.Ui);
        var clock = new Stopwatch();
        var drawn = 0;
        // The time limit cannot stop the loop before an eleventh frame, so there is something to
        // count: --seconds 0.001 still draws 11. A frame limit or a closed window can end it
        // sooner.
        bool More() => !Raylib.WindowShouldClose() && (frames is not { } n || drawn < n) &&
                       (seconds is not { } s || clock.Elapsed.TotalSeconds < s || drawn <= WarmUpFrames);
        while (More())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(dump.Background);
            SkyGradient.Draw((dump.SkyTop, dump.SkyBottom));
            // Must come before BeginMode3D, which builds its projection from these planes.
            Rlgl.SetClipPlanes(dump.Near, dump.Far);
            Raylib.BeginMode3D(dump.Camera);
            lit?.SetLight(dump.LightTravel, dump.LightColor, dump.Ambient);
            lit?.SetView(dump.Camera.Position);
            outline?.SetTarget(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            foreach (var b in dump.Batches)
            {
                if (b.Pass == DrawPass.Particles) DrawParticles(b);
                else
                {
                    batch.Outline = b.Pass == DrawPass.Outlined ? outlineMaterial : null;
                    batch.AddPlaced(b.Vertices, b.Normals, b.Colors, b.Indices, b.Pass is DrawPass.Lit or DrawPass.Outlined ? litMaterial : flat);
                    // Flushed per batch, because the outline and depth setting belong to this
                    // batch alone. Shadows leave depth unwritten so they do not hide what is drawn
                    // after them.
                    batch.Flush(writeDepth: b.Pass != DrawPass.Shadows);
                }
            }
            Raylib.EndMode3D();
            ui.Draw();
            drawn++;
            // Taken before EndDrawing swaps the buffers, while the finished frame can still be
            // read back.
            if (screenshot is not null && !More()) Screenshot(screenshot);
            Raylib.EndDrawing();
            if (drawn == WarmUpFrames) clock.Start();
        }
        lit?.Unload();
        outline?.Unload();
        var counted = drawn - WarmUpFrames;
        var elapsed = clock.Elapsed.TotalSeconds;
        // For example, 610 frames with 10 s on the clock count 600 and print 60.0 fps; a single
        // frame counts as -9 and takes the short form.
        Console.WriteLine(counted <= 0 || elapsed <= 0
            ? $"Reference: {drawn} frames"
            : $"Reference: {drawn} frames, {(counted / elapsed).ToString("F1", CultureInfo.InvariantCulture)} fps over the last {counted} in {elapsed.ToString("F1", CultureInfo.InvariantCulture)} s");
        return 0;
    }

    private static void DrawParticles(DrawnBatch b)
    {
        ParticleQuads.Begin();
        // A quad is four corners of three floats; an incomplete tail is skipped.
        for (var q = 0; q + 12 <= b.Vertices.Length; q += 12)
        {
            // From float offset to colour offset, four components a vertex: q = 24 is vertex 8, so
            // c = 32. The first corner's colour serves the whole quad.
            var c = q / 3 * 4;
            ParticleQuads.Quad(At(b.Vertices, q), At(b.Vertices, q + 3), At(b.Vertices, q + 6), At(b.Vertices, q + 9),
                new Color(b.Colors[c], b.Colors[c + 1], b.Colors[c + 2], b.Colors[c + 3]));
        }
        ParticleQuads.End();
    }

    private static void Screenshot(string file)
    {
        // The read-back sees only the framebuffer, so geometry still queued in Raylib's batch is
        // drawn first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, file)) Console.Error.WriteLine($"render-reference: could not write {file}");
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// The index counts floats, not vertices.
    /// </summary>
    private static Vector3 At(float[] v, int i) => new(v[i], v[i + 1], v[i + 2]);

    /// <summary>
    /// Takes exactly two plain whole numbers around a lower-case x, each from 200 to 16384
    /// inclusive: 1280x720 passes, while 1280X720, +1280x720 and 100x720 throw.
    /// </summary>
    private static (int, int) Size(string value)
    {
        var parts = value.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is >= 200 and <= 16384 && h is >= 200 and <= 16384)
            return (w, h);
        throw new FormatException($"option '--window': '{value}' is not WxH");
    }

    /// <summary>
    /// Accepts decimals and exponents such as 1e3. NaN fails the comparisons and infinity the upper
    /// bound, so both throw, as does zero.
    /// </summary>
    private static double Positive(string value, string name) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && v < 1e7
            ? v
            : throw new FormatException($"option '{name}': '{value}' is not a positive number");
}
