using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Rendering.Shapes;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Meshed models on disk, one file per model key, so a start after the first reads its meshes instead of meshing
/// them again. A file is trusted only when its header, key, counts, indices and checksum all agree; anything else
/// (cut short, damaged, of another key) is meshed again and written over.
/// </summary>
public sealed class MeshCache(string? folder, Log? log)
{
    private const string Magic = "merge-arena mesh 1";
    private bool warned;

    /// <summary>The user's cache folder for the game: $XDG_CACHE_HOME (or ~/.cache) on Linux, the platform's own elsewhere.</summary>
    public static string? DefaultFolder()
    {
        string? root;
        if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : home.Length > 0 ? Path.Combine(home, ".cache") : null;
        }
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, "merge-arena", "meshes");
    }

    /// <summary>The model's mesh from disk when a sound file holds it, else meshed now and written for next time.</summary>
    public SurfaceMesh Get(SdfModel model)
    {
        var path = folder is null ? null : Path.Combine(folder, model.Key + ".mesh");
        if (path is not null && Read(path, model.Key) is { } cached) return cached;
        var mesh = SurfaceNets.Mesh(model);
        if (path is not null) Write(path, model.Key, mesh);
        return mesh;
    }

    private static SurfaceMesh? Read(string path, string key)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < 32) return null;
            var body = bytes.AsSpan(0, bytes.Length - 32);
            if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - 32))) return null;
            using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length), Encoding.UTF8);
            if (r.ReadString() != Magic || r.ReadString() != key) return null;
            int vertices = r.ReadInt32(), indices = r.ReadInt32();
            if (vertices is < 0 or > ushort.MaxValue + 1 || indices < 0 || indices % 3 != 0 || body.Length != r.BaseStream.Position + vertices * 24L + indices * 2L) return null;
            var positions = new Vector3[vertices];
            var normals = new Vector3[vertices];
            for (var i = 0; i < vertices; i++) positions[i] = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            for (var i = 0; i < vertices; i++) normals[i] = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var index = new ushort[indices];
            for (var i = 0; i < indices; i++)
                if ((index[i] = r.ReadUInt16()) >= vertices) return null;
            return new SurfaceMesh(positions, normals, index);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException)
        {
            return null;
        }
    }

    private void Write(string path, string key, SurfaceMesh mesh)
    {
        try
        {
            var stream = new MemoryStream();
            using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
            {
                w.Write(Magic);
                w.Write(key);
                w.Write(mesh.Positions.Length);
                w.Write(mesh.Indices.Length);
                foreach (var p in mesh.Positions) { w.Write(p.X); w.Write(p.Y); w.Write(p.Z); }
                foreach (var n in mesh.Normals) { w.Write(n.X); w.Write(n.Y); w.Write(n.Z); }
                foreach (var i in mesh.Indices) w.Write(i);
            }
            var body = stream.ToArray();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written beside and moved into place, so a reader never sees half a file.
            var part = path + "." + Environment.ProcessId + ".part";
            using (var file = File.Create(part))
            {
                file.Write(body);
                file.Write(SHA256.HashData(body));
            }
            File.Move(part, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (warned) return;
            warned = true;
            log?.Info($"Mesh cache: could not write {path} ({ex.Message}); models are meshed again at every start");
        }
    }
}
