/*
 * Checks the mesh cache against SurfaceNets.Mesh, which meshes the same model directly and so
 * gives the expected result. Each test fills or spoils a temporary folder, then asks a new
 * MeshCache for the model, so that nothing held by an earlier instance can answer in place of the
 * file. Model builds the small probe shape and AssertSame compares two meshes array by array.
 */
using System.Numerics;
using MergeArena.Desktop.Rendering;
using MergeArena.Engine.Rendering.Shapes;
using MergeArena.Testing;

namespace MergeArena.Desktop.Tests;

/// <summary>The meshes kept on disk: read back as written, and a damaged, cut or stale file is meshed again and replaced.</summary>
public sealed class MeshCacheTests
{
    private static SdfModel Model(float radius = 0.3f) =>
        new SdfModel("probe", 12).Ball(Vector3.Zero, radius).Limb(Vector3.Zero, new Vector3(0, 0.6f, 0), 0.1f, 0.05f, 0.05f);

    /// <summary>
    /// The comparison is exact, with no tolerance, so a mesh read from disk must keep each float as
    /// it was written.
    /// </summary>
    private static void AssertSame(SurfaceMesh expected, SurfaceMesh actual)
    {
        Assert.Equal(expected.Positions, actual.Positions);
        Assert.Equal(expected.Normals, actual.Normals);
        Assert.Equal(expected.Indices, actual.Indices);
    }

    [Fact]
    public void A_mesh_written_once_is_read_back_whole()
    {
        using var folder = new TempFolder();
        var model = Model();
        var first = new MeshCache(folder.Path, null).Get(model);
        var file = Assert.Single(Directory.GetFiles(folder.Path));
        Assert.Equal(model.Key + ".mesh", Path.GetFileName(file));
        AssertSame(SurfaceNets.Mesh(model), first);
        AssertSame(first, new MeshCache(folder.Path, null).Get(model));
    }

    /// <summary>
    /// These names are the labels of the switch in the test below; one without a case of its own,
    /// such as the last, falls to the default branch.
    /// </summary>
    public static TheoryData<string> Damage => new() { "cut short", "a byte flipped", "empty", "another model's mesh", "not a mesh at all" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_stale_file_is_never_trusted_and_is_written_anew(string damage)
    {
        using var folder = new TempFolder();
        var model = Model();
        new MeshCache(folder.Path, null).Get(model);
        var file = Path.Combine(folder.Path, model.Key + ".mesh");
        var sound = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(file, sound[..(sound.Length / 2)]); break;
            case "a byte flipped":
                var flipped = (byte[])sound.Clone();
                // Flipping one bit always changes the byte and keeps the file's length, so a check
                // of length alone would not notice it.
                flipped[flipped.Length / 2] ^= 0x40;
                File.WriteAllBytes(file, flipped);
                break;
            case "empty": File.WriteAllBytes(file, []); break;
            case "another model's mesh":
                // This file is whole and well formed but belongs to a ball of radius 0.4, so only
                // a check that ties the content to the model can reject it.
                var other = Model(0.4f);
                new MeshCache(folder.Path, null).Get(other);
                File.Copy(Path.Combine(folder.Path, other.Key + ".mesh"), file, overwrite: true);
                break;
            default: File.WriteAllText(file, "merge-arena mesh 1 but then nonsense"); break;
        }

        AssertSame(SurfaceNets.Mesh(model), new MeshCache(folder.Path, null).Get(model));
        // Equal bytes show that the Get above replaced the bad file, and that meshing and writing
        // give the same output each time.
        Assert.Equal(sound, File.ReadAllBytes(file));
    }

    [Fact]
    public void Without_a_writable_folder_models_are_still_meshed()
    {
        using var folder = new TempFolder();
        // A path below a regular file cannot be created as a folder, whatever rights the user has.
        var blocked = folder.File("a file, not a folder");
        File.WriteAllText(blocked, "");
        var model = Model();
        AssertSame(SurfaceNets.Mesh(model), new MeshCache(Path.Combine(blocked, "meshes"), null).Get(model));
        AssertSame(SurfaceNets.Mesh(model), new MeshCache(null, null).Get(model));
    }
}
