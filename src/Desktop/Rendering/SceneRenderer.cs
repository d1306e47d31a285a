using System.Numerics;
using MergeArena.Desktop.Files;
using MergeArena.Engine;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Rendering;
using Raylib_cs;
using EngineCamera = MergeArena.Engine.Rendering.Camera;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a scene over a sky gradient: meshes toon-lit by the first directional light with a dark
/// outline, soft contact shadows and particles.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color ShadowColor = new(20, 24, 44, 120);

    private readonly MeshLibrary meshes;
    private readonly MeshBatch batch = new();
    private readonly LitShader? lit;
    private readonly OutlineShader? outline;
    private Material? outlineMaterial;
    private readonly List<MeshRenderer> translucent = new();
    private readonly List<MeshRenderer> shadowCasters = new();
    private readonly Log log;
    private Material litMaterial;
    private Material flatMaterial;
    private string? dumpFile;
    private FrameDump? pendingDump;
    private List<Vector3>? dumpedParticles;
    private List<byte>? dumpedParticleColors;
    private (Vector3 Travel, Vector3 Color, Vector3 Ambient) shaderLight;

    // With no sun and no camera (the title card): from over the viewer's left shoulder.
    private static readonly (Vector3 Travel, Vector3 Color, Vector3 Ambient) SoftViewLight = (new Vector3(0.35f, -0.6f, 0.7f), new Vector3(0.8f), new Vector3(0.4f));

    public SceneRenderer(Log log)
    {
        this.log = log;
        meshes = new MeshLibrary(new MeshCache(MeshCache.DefaultFolder(), log));
        // Colours travel with the vertices; the materials stay white.
        flatMaterial = Raylib.LoadMaterialDefault();
        lit = LitShader.TryLoad();
        if (lit is null)
        {
            log.Error("Renderer: the lit shader did not compile; drawing unlit colours");
            litMaterial = flatMaterial;
        }
        else
        {
            litMaterial = Raylib.LoadMaterialDefault();
            litMaterial.Shader = lit.Shader;
            outline = OutlineShader.TryLoad();
            if (outline is null) log.Error("Renderer: the outline shader did not compile; drawing without outlines");
            else outlineMaterial = Raylib.LoadMaterialDefault() with { Shader = outline.Shader };
        }
    }

    public bool IsLit => lit is not null;

    /// <summary>
    /// The next drawn frame is also written to <paramref name="path"/> (see <see cref="FrameDump"/>): its 3D part and the
    /// UI's 2D calls made after it, up to the next <see cref="Draw"/> or the renderer's end.
    /// </summary>
    public void DumpNextFrame(string path) => dumpFile = path;

    /// <summary>True when the frame dump asked for could not be written.</summary>
    public bool DumpFailed { get; private set; }

    /// <summary>
    /// The last drawn scene's light as its camera sees it: where it travels along the view's right, up and forward
    /// axes, its colour and the ambient. Portraits are lit by it, so a unit looks the same on a card as on the board.
    /// </summary>
    public (Vector3 Travel, Vector3 Color, Vector3 Ambient) ViewLight { get; private set; } = SoftViewLight;

    /// <summary>Clears to the main camera's background and draws the scene through it; only clears without a camera.</summary>
    public void Draw(GameEngine engine)
    {
        WritePendingDump();
        var camera = engine.MainCamera;
        Raylib.ClearBackground(camera is null ? new Raylib_cs.Color(20, 20, 24, 255) : Space.ToRaylib(camera.Background));
        if (camera is null)
        {
            ViewLight = SoftViewLight;
            return;
        }
        var sky = SkyGradient.Of(Space.ToRaylib(camera.Background));
        SkyGradient.Draw(sky);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        var view = ToCamera3D(camera);
        Raylib.BeginMode3D(view);
        Rlgl.EnableBackfaceCulling();
        SetLight(engine, camera);
        lit?.SetView(view.Position);
        outline?.SetTarget(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (dumpFile is not null) StartDump();
        translucent.Clear();
        shadowCasters.Clear();
        // Opaque lit, then opaque unlit, shadows, and the see-through meshes last: one batch each.
        var renderers = engine.Renderers;
        batch.Outline = outlineMaterial;
        for (var i = 0; i < renderers.MeshCount; i++)
        {
            var r = renderers.Mesh(i);
            if (!r.IsActiveAndEnabled) continue;
            if (r.CastsBlobShadow) shadowCasters.Add(r);
            if (r.Color.A < 255 || r.Unlit) translucent.Add(r);
            else Add(r, litMaterial);
        }
        batch.Flush();
        batch.Outline = null;
        foreach (var r in translucent)
            if (r.Unlit && r.Color.A == 255) Add(r, flatMaterial);
        batch.Flush();
        DrawShadows();
        foreach (var r in translucent)
            if (r.Color.A < 255) Add(r, r.Unlit ? flatMaterial : litMaterial);
        batch.Flush();
        DrawParticles(engine, camera);
        Raylib.EndMode3D();
        if (dumpFile is not null) EndDump(camera, view, sky);
    }

    private void StartDump()
    {
        batch.Recording = new List<DrawnBatch>();
        dumpedParticles = new List<Vector3>();
        dumpedParticleColors = new List<byte>();
    }

    private void EndDump(EngineCamera camera, Camera3D view, (Raylib_cs.Color Top, Raylib_cs.Color Bottom) sky)
    {
        var batches = batch.Recording!;
        if (dumpedParticles!.Count > 0)
            batches.Add(new DrawnBatch(DrawPass.Particles, dumpedParticles.SelectMany(v => new[] { v.X, v.Y, v.Z }).ToArray(), [], dumpedParticleColors!.ToArray(), []));
        var ui = new List<UiCall>();
        Draw2D.Recording = ui;
        pendingDump = new FrameDump(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Space.ToRaylib(camera.Background), sky.Top, sky.Bottom, view, camera.NearClip, camera.FarClip,
            shaderLight.Travel, shaderLight.Color, shaderLight.Ambient, batches, ui);
        batch.Recording = null;
        dumpedParticles = null;
        dumpedParticleColors = null;
    }

    /// <summary>Writes the frame dump now if one is waiting for the end of its UI calls.</summary>
    public void WritePendingDump()
    {
        if (pendingDump is null || dumpFile is null) return;
        Draw2D.Recording = null;
        try
        {
            OutputFile.Write(dumpFile, pendingDump.Write);
            log.Info($"Frame dump: {Path.GetFullPath(dumpFile)} ({pendingDump.Batches.Count} draws, {pendingDump.Ui.Count} UI calls)");
        }
        catch (OutputException ex)
        {
            DumpFailed = true;
            log.Error($"Frame dump: {ex.Message}");
        }
        pendingDump = null;
        dumpFile = null;
    }

    public static Camera3D ToCamera3D(EngineCamera camera)
    {
        var t = camera.Transform;
        var eye = t.Position + camera.ShakeOffset;
        return new Camera3D(Space.ToRaylib(eye), Space.ToRaylib(eye + t.Forward), Space.ToRaylib(t.Up), camera.FieldOfView, CameraProjection.Perspective);
    }

    private void SetLight(GameEngine engine, EngineCamera camera)
    {
        if (lit is null) return;
        if (engine.Renderers.FirstLight() is { } light)
        {
            var travel = light.Transform.Forward;
            var view = camera.Transform;
            ViewLight = (new Vector3(Vector3.Dot(travel, view.Right), Vector3.Dot(travel, view.Up), Vector3.Dot(travel, view.Forward)),
                Space.Rgb(light.Color, light.Intensity), Space.Rgb(light.Ambient));
            SetShaderLight(Space.ToRaylib(travel), ViewLight.Color, ViewLight.Ambient);
            return;
        }
        // No sun in the scene: a soft light from above so shapes still read.
        ViewLight = SoftViewLight;
        SetShaderLight(new Vector3(-0.3f, -1f, -0.4f), new Vector3(0.8f), new Vector3(0.35f));
    }

    private void SetShaderLight(Vector3 travel, Vector3 color, Vector3 ambient)
    {
        shaderLight = (travel, color, ambient);
        lit!.SetLight(travel, color, ambient);
    }

    /// <summary>
    /// Draws these meshes alone into whatever target is bound, lit from <paramref name="travel"/> (Raylib space)
    /// with the colours of <see cref="ViewLight"/>: a portrait's model, in one batch.
    /// </summary>
    public void DrawAlone(IReadOnlyList<MeshRenderer> parts, Vector3 travel, Vector3 eye, int width, int height)
    {
        lit?.SetLight(travel, ViewLight.Color, ViewLight.Ambient);
        lit?.SetView(eye);
        outline?.SetTarget(width, height);
        batch.Outline = outlineMaterial;
        foreach (var r in parts)
            if (r.IsActiveAndEnabled && !r.Unlit) Add(r, litMaterial);
        batch.Flush();
        batch.Outline = null;
        foreach (var r in parts)
            if (r.IsActiveAndEnabled && r.Unlit) Add(r, flatMaterial);
        batch.Flush();
    }

    private void Add(MeshRenderer r, Material material)
    {
        var size = r.Size;
        if (r.Model is { } solid)
        {
            var placed = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(r.Offset) * r.Transform.LocalToWorld;
            batch.Add(meshes.Get(solid), Space.ToRaylibRows(placed), Space.ToRaylib(r.Color), material);
            return;
        }
        var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(r.Offset) * r.Transform.LocalToWorld;
        var heightOverWidth = size.Y / MathF.Max(1e-4f, MathF.Max(size.X, size.Z));
        batch.Add(meshes.Get(r.Shape, heightOverWidth), Space.ToRaylibRows(model), Space.ToRaylib(r.Color), material);
    }

    /// <summary>Dark discs on the ground plane (y = 0) under the casters, fainter the higher they stand.</summary>
    private void DrawShadows()
    {
        if (shadowCasters.Count == 0) return;
        foreach (var r in shadowCasters)
        {
            var (middle, extent) = r.LocalBox;
            var centre = r.Transform.TransformPoint(middle);
            var scale = r.Transform.LossyScale;
            var diameter = 1.3f * MathF.Max(extent.X * MathF.Abs(scale.X), extent.Z * MathF.Abs(scale.Z));
            var height = MathF.Max(0f, centre.Y);
            var fade = Math.Clamp(1f - height / 6f, 0.3f, 1f);
            var model = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(centre.X, 0.02f, centre.Z);
            batch.Add(meshes.Disc, Space.ToRaylibRows(model), ShadowColor with { A = (byte)(ShadowColor.A * fade) }, flatMaterial);
        }
        batch.Flush(writeDepth: false);
    }

    /// <summary>Camera-facing squares, batched into one draw by Raylib.</summary>
    private void DrawParticles(GameEngine engine, EngineCamera camera)
    {
        var right = Space.ToRaylib(camera.Transform.Right);
        var up = Space.ToRaylib(camera.Transform.Up);
        var any = false;
        foreach (var effect in engine.Particles.Effects)
        {
            if (!effect.IsPlaying || !effect.IsActiveAndEnabled) continue;
            if (!any)
            {
                ParticleQuads.Begin();
                any = true;
            }
            foreach (ref readonly var p in effect.Particles)
            {
                if (!p.Alive) continue;
                var c = Space.ToRaylib(effect.ColorOf(p));
                var centre = Space.ToRaylib(p.Position);
                var r = right * (p.Size / 2f);
                var u = up * (p.Size / 2f);
                ParticleQuads.Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, c);
                if (dumpedParticles is null) continue;
                dumpedParticles.AddRange([centre - r - u, centre + r - u, centre + r + u, centre - r + u]);
                for (var k = 0; k < 4; k++) dumpedParticleColors!.AddRange([c.R, c.G, c.B, c.A]);
            }
        }
        if (any) ParticleQuads.End();
    }

    public void Dispose()
    {
        WritePendingDump();
        batch.Dispose();
        lit?.Unload();
        outline?.Unload();
    }
}
