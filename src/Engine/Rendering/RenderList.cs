using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Rendering;

/// <summary>
/// The enabled mesh renderers and lights in creation order, so a frame is drawn without walking every component
/// (most belong to hidden unit bodies).
/// </summary>
public sealed class RenderList
{
    private readonly ComponentRunList meshes = new();
    private readonly ComponentRunList lights = new();

    public int MeshCount => meshes.Count;

    public MeshRenderer Mesh(int index) => (MeshRenderer)meshes[index];

    /// <summary>The first enabled light in creation order, as a walk over the scene would find it.</summary>
    public DirectionalLight? FirstLight()
    {
        for (var i = 0; i < lights.Count; i++)
            if (lights[i].IsActiveAndEnabled) return (DirectionalLight)lights[i];
        return null;
    }

    internal void Add(MeshRenderer r) => meshes.Add(r);
    internal void Remove(MeshRenderer r) => meshes.Remove(r);
    internal void Add(DirectionalLight l) => lights.Add(l);
    internal void Remove(DirectionalLight l) => lights.Remove(l);
}
