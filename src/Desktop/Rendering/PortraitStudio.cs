using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Logging;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Transform = MergeArena.Engine.Scenes.Transform;

namespace MergeArena.Desktop.Rendering;

/// <summary>
/// Pictures of the models portraits name: each template is built once into an engine of its own that never runs,
/// and rendered into a texture per template and pixel size, lit as the scene, again only when its turn or the light
/// changes. The textures stay while their template lives, so a panel opened again shows its own; only past a budget
/// of pixels (sizes left behind by resizing) are the longest unused let go.
/// </summary>
public sealed class PortraitStudio(SceneRenderer scene, Log log) : IDisposable
{
    private const float Pitch = 12f * MathF.PI / 180f;
    private const float Distance = 20f;
    private const float Margin = 1.2f;
    private const int KeepFrames = 300;
    private const long KeptPixels = 16L * 1024 * 1024;
    private static readonly Color SilhouetteTint = new(0, 0, 0, 235);

    private readonly GameEngine studio = new();
    private readonly Dictionary<ObjectTemplate, (Transform Turn, List<MeshRenderer> Parts, float Middle, float Radius, float Height)?> models = new();
    private readonly Dictionary<(ObjectTemplate, int, int), (RenderTexture2D Texture, float Yaw, Vector3 Light, int Used)> shots = new();
    private readonly List<(ObjectTemplate, int, int)> stale = new();
    private int frame;

    /// <summary>Draws the portrait's model filling <paramref name="rect"/>, turned as it stands at <paramref name="seconds"/>.</summary>
    public void Draw(Portrait portrait, Rectangle rect, float seconds)
    {
        int width = (int)MathF.Round(rect.Width), height = (int)MathF.Round(rect.Height);
        if (width < 2 || height < 2 || Picture(portrait, width, height, portrait.YawAt(seconds)) is not { } texture) return;
        Draw2D.Picture(texture, new Rectangle(0, 0, width, -height), new Rectangle(MathF.Round(rect.X), MathF.Round(rect.Y), width, height),
            portrait.Silhouette ? SilhouetteTint : Color.White);
    }

    /// <summary>The rendered picture, upside down as render textures are; null when the template builds no meshes.</summary>
    public Texture2D? Picture(Portrait portrait, int width, int height, float yaw)
    {
        if (Model(portrait.Model) is not { } model) return null;
        var key = (portrait.Model, width, height);
        var light = scene.ViewLight.Travel;
        if (shots.TryGetValue(key, out var shot) && shot.Yaw == yaw && shot.Light == light)
        {
            shots[key] = shot with { Used = frame };
            return shot.Texture.Texture;
        }
        if (shot.Texture.Id == 0)
        {
            shot.Texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(shot.Texture.Texture, TextureFilter.Bilinear);
        }
        Render(model, shot.Texture, width / (float)height, yaw, portrait.DegreesPerSecond != 0f);
        shots[key] = (shot.Texture, yaw, light, frame);
        return shot.Texture.Texture;
    }

    /// <summary>Past the budget, lets go of the pictures no portrait has shown for longest; call once a frame.</summary>
    public void EndFrame()
    {
        frame++;
        var pixels = 0L;
        foreach (var (_, width, height) in shots.Keys) pixels += (long)width * height;
        if (pixels <= KeptPixels) return;
        stale.Clear();
        foreach (var (key, shot) in shots)
            if (frame - shot.Used > KeepFrames) stale.Add(key);
        stale.Sort((a, b) => shots[a].Used.CompareTo(shots[b].Used));
        foreach (var key in stale)
        {
            if (pixels <= KeptPixels) break;
            pixels -= (long)key.Item2 * key.Item3;
            Raylib.UnloadRenderTexture(shots[key].Texture);
            shots.Remove(key);
        }
    }

    private (Transform Turn, List<MeshRenderer> Parts, float Middle, float Radius, float Height)? Model(ObjectTemplate template)
    {
        if (models.TryGetValue(template, out var model)) return model;
        var root = studio.Scenes.Instantiate(template);
        var parts = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
        model = parts.Count == 0 ? null : Frame(root.Transform, parts);
        if (model is null) log.Error($"Portrait: {template.Name} builds no meshes; nothing is drawn for it");
        models[template] = model;
        return model;
    }

    /// <summary>The upright cylinder through the model's origin that holds every part at any turn.</summary>
    private static (Transform, List<MeshRenderer>, float, float, float) Frame(Transform turn, List<MeshRenderer> parts)
    {
        var axis = turn.Position;
        float radius = 0f, low = float.MaxValue, high = float.MinValue;
        foreach (var corner in Corners(parts))
        {
            var p = corner - axis;
            radius = MathF.Max(radius, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        return (turn, parts, axis.Y + (low + high) / 2f, radius, high - low);
    }

    /// <summary>The corners of every part's box, in the studio's world.</summary>
    private static IEnumerable<Vector3> Corners(List<MeshRenderer> parts)
    {
        foreach (var r in parts)
        {
            var (middle, size) = r.LocalBox;
            var (low, high) = (middle - size / 2f, middle + size / 2f);
            var place = r.Transform.LocalToWorld;
            for (var corner = 0; corner < 8; corner++)
                yield return Vector3.Transform(new Vector3((corner & 1) == 0 ? low.X : high.X, (corner >> 1 & 1) == 0 ? low.Y : high.Y, (corner >> 2 & 1) == 0 ? low.Z : high.Z), place);
        }
    }

    /// <summary>
    /// An orthographic view of the model's front from a little above, its light turned with the view so the model
    /// is lit from where the scene's camera sees the scene's sun. A turning model is framed by its cylinder, so it
    /// keeps its size as it turns; a still one by the box it shows, so it fills the picture.
    /// </summary>
    private void Render((Transform Turn, List<MeshRenderer> Parts, float Middle, float Radius, float Height) model,
        RenderTexture2D target, float aspect, float yaw, bool turning)
    {
        model.Turn.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(Pitch);
        var back = new Vector3(0f, sin, cos);
        // The model faces +Z, so the view looks down -Z: its right is -X.
        var right = -Vector3.UnitX;
        var up = new Vector3(0f, cos, -sin);
        var centre = new Vector3(model.Turn.Position.X, model.Middle, model.Turn.Position.Z);
        float halfWidth = model.Radius, halfHeight = (model.Height * cos + 2f * model.Radius * sin) / 2f;
        if (!turning)
        {
            float left = float.MaxValue, rightmost = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
            foreach (var corner in Corners(model.Parts))
            {
                float x = Vector3.Dot(corner, right), y = Vector3.Dot(corner, up);
                (left, rightmost, bottom, top) = (MathF.Min(left, x), MathF.Max(rightmost, x), MathF.Min(bottom, y), MathF.Max(top, y));
            }
            centre = right * (left + rightmost) / 2f + up * (bottom + top) / 2f;
            (halfWidth, halfHeight) = ((rightmost - left) / 2f, (top - bottom) / 2f);
        }
        var seen = scene.ViewLight.Travel;
        var travel = seen.X * right + seen.Y * up - seen.Z * back;
        var view = new Camera3D(Space.ToRaylib(centre + back * Distance), Space.ToRaylib(centre), Vector3.UnitY,
            2f * MathF.Max(halfHeight, halfWidth / aspect) * Margin, CameraProjection.Orthographic);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Blank);
        Rlgl.SetClipPlanes(0.1, Distance * 2.0);
        Raylib.BeginMode3D(view);
        // Portraits are drawn from inside the UI pass, which draws both faces; the model and its outline need culling.
        Rlgl.EnableBackfaceCulling();
        scene.DrawAlone(model.Parts, Space.ToRaylib(travel), view.Position, target.Texture.Width, target.Texture.Height);
        Raylib.EndMode3D();
        Rlgl.DisableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        foreach (var shot in shots.Values) Raylib.UnloadRenderTexture(shot.Texture);
        shots.Clear();
        studio.Dispose();
    }
}
