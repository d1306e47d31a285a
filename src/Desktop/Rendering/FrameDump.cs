/*
 * Saves one drawn frame to a binary stream and loads it back for redrawing. Write and Read go
 * through the same fields in the same order, and nothing in the data names a field, so a change to
 * one needs the same change in the other and a new Magic. Arrays are preceded by their element
 * count. Read checks the header, the enum values, the counts and the picture sizes, and reports
 * what does not fit as InvalidDataException.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// One frame as the game drew it: the window size, the clear colour, the sky's top and bottom, the camera, the light, every 3D batch in drawing
/// order and then the UI's 2D calls. The game writes it (--dump-frame); the bare reference loop in bench/ reads and redraws it.
/// </summary>
public sealed record FrameDump(int Width, int Height, Color Background, Color SkyTop, Color SkyBottom, Camera3D Camera, float Near, float Far,
    Vector3 LightTravel, Vector3 LightColor, Vector3 Ambient, IReadOnlyList<DrawnBatch> Batches, IReadOnlyList<UiCall> Ui)
{
    /// <summary>
    /// The first thing in a dump. Read refuses any other text, so changing it whenever the layout
    /// changes keeps dumps of another layout from being misread.
    /// </summary>
    private const string Magic = "frame-dump 3";

    public void Write(Stream stream)
    {
        // The caller keeps ownership of the stream: disposing the writer flushes it but leaves it
        // open.
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Width);
        w.Write(Height);
        foreach (var c in new[] { Background, SkyTop, SkyBottom })
        {
            w.Write(c.R); w.Write(c.G); w.Write(c.B); w.Write(c.A);
        }
        // The projection is not stored, and Read makes a perspective camera each time.
        Write(w, Camera.Position); Write(w, Camera.Target); Write(w, Camera.Up);
        w.Write(Camera.FovY);
        w.Write(Near);
        w.Write(Far);
        Write(w, LightTravel); Write(w, LightColor); Write(w, Ambient);
        w.Write(Batches.Count);
        foreach (var b in Batches)
        {
            // Stored as the enum's number. Reordering the members of DrawPass would give existing
            // dumps another meaning that still passes the check in Read.
            w.Write((int)b.Pass);
            WriteArray(w, b.Vertices);
            WriteArray(w, b.Normals);
            // BinaryWriter writes a byte array without its length, so the count has to go first.
            w.Write(b.Colors.Length);
            w.Write(b.Colors);
            w.Write(b.Indices.Length);
            foreach (var i in b.Indices) w.Write(i);
        }
        w.Write(Ui.Count);
        foreach (var call in Ui)
        {
            w.Write((int)call.Kind);
            WriteArray(w, call.Args);
            w.Write(call.Color.R); w.Write(call.Color.G); w.Write(call.Color.B); w.Write(call.Color.A);
            w.Write(call.Text);
            w.Write(call.FontFile);
            w.Write(call.FontSize);
            w.Write(call.PictureWidth);
            w.Write(call.PictureHeight);
            // Calls without pixels store a count of zero, so every call has the same fields
            // whatever its kind.
            var pixels = call.Pixels ?? [];
            w.Write(pixels.Length);
            w.Write(pixels);
        }
    }

    /// <summary>Reads a dump; throws <see cref="InvalidDataException"/> when the file is not one or is cut short.</summary>
    public static FrameDump Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        try
        {
            if (r.ReadString() != Magic) throw new InvalidDataException($"{path} is not a frame dump");
            var width = r.ReadInt32();
            var height = r.ReadInt32();
            // C# evaluates arguments from left to right, so the bytes are taken in the order Write
            // put them: red, green, blue, alpha. The camera and the vectors rely on the same rule.
            var background = new Color(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
            var skyTop = new Color(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
            var skyBottom = new Color(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
            var camera = new Camera3D(ReadVector(r), ReadVector(r), ReadVector(r), r.ReadSingle(), CameraProjection.Perspective);
            var near = r.ReadSingle();
            var far = r.ReadSingle();
            var travel = ReadVector(r);
            var color = ReadVector(r);
            var ambient = ReadVector(r);
            var batches = new DrawnBatch[Count(r)];
            for (var i = 0; i < batches.Length; i++)
            {
                var pass = (DrawPass)r.ReadInt32();
                if (!Enum.IsDefined(pass)) throw new InvalidDataException($"{path}: unknown draw pass {(int)pass}");
                var vertices = ReadArray(r);
                var normals = ReadArray(r);
                // ReadBytes returns a shorter array at the end of the file instead of throwing. A
                // cut here shows at the next read, the index count, which does throw.
                var colors = r.ReadBytes(Count(r));
                var indices = new ushort[Count(r)];
                for (var j = 0; j < indices.Length; j++) indices[j] = r.ReadUInt16();
                batches[i] = new DrawnBatch(pass, vertices, normals, colors, indices);
            }
            var ui = new UiCall[Count(r)];
            for (var i = 0; i < ui.Length; i++) ui[i] = ReadCall(r, path);
            return new FrameDump(width, height, background, skyTop, skyBottom, camera, near, far, travel, color, ambient, batches, ui);
        }
        catch (EndOfStreamException)
        {
            // Covers the helpers too, so a cut inside a vector, an array or a UI call is reported
            // the same way, with the path.
            throw new InvalidDataException($"{path} ends before the frame does");
        }
    }

    private static UiCall ReadCall(BinaryReader r, string path)
    {
        var kind = (UiCallKind)r.ReadInt32();
        if (!Enum.IsDefined(kind)) throw new InvalidDataException($"{path}: unknown UI call {(int)kind}");
        var args = ReadArray(r);
        var color = new Color(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
        var text = r.ReadString();
        var fontFile = r.ReadString();
        var fontSize = r.ReadInt32();
        var width = r.ReadInt32();
        var height = r.ReadInt32();
        var pixels = r.ReadBytes(Count(r));
        // Four bytes per pixel, so a 2x3 picture needs 24. This also catches a file cut inside the
        // last picture, where no later read would notice the short array.
        if (kind == UiCallKind.Picture && (width <= 0 || height <= 0 || pixels.Length != width * height * 4))
            throw new InvalidDataException($"{path}: a picture's pixels do not match its size {width}x{height}");
        // Other kinds get null rather than an empty array, as only a picture has pixels.
        return new UiCall(kind, args, color, text, fontFile, fontSize, width, height, kind == UiCallKind.Picture ? pixels : null);
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X); w.Write(v.Y); w.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// The count is in elements, not bytes: three floats take 4 + 12 = 16 bytes.
    /// </summary>
    private static void WriteArray(BinaryWriter w, float[] values)
    {
        w.Write(values.Length);
        foreach (var v in values) w.Write(v);
    }

    private static float[] ReadArray(BinaryReader r)
    {
        var values = new float[Count(r)];
        for (var i = 0; i < values.Length; i++) values[i] = r.ReadSingle();
        return values;
    }

    // A count beyond what any batch holds means a damaged file, not a reason to allocate gigabytes.
    private static int Count(BinaryReader r)
    {
        // The limit is 16,777,216 elements, inclusive. For pixels that counts bytes, so a
        // 2048x2048 picture just fits. Negative counts are refused here too, before they reach an
        // array allocation.
        var n = r.ReadInt32();
        return n is >= 0 and <= 1 << 24 ? n : throw new InvalidDataException($"bad count {n} in the frame dump");
    }
}
