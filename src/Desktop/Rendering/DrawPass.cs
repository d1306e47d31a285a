namespace MergeArena.Desktop.Rendering;

/// <summary>How a batch of world-space triangles is drawn.</summary>
public enum DrawPass
{
    /// <summary>Through the lit shader, writing depth.</summary>
    Lit,

    /// <summary>Through the lit shader, writing depth, then again through the outline shader with front faces culled.</summary>
    Outlined,

    /// <summary>Raylib's default shader, writing depth.</summary>
    Unlit,

    /// <summary>The default shader without writing depth: the blob shadows on the ground.</summary>
    Shadows,

    /// <summary>Camera-facing quads (four vertices each, no normals or indices), unculled, without writing depth.</summary>
    Particles,
}
