using MergeArena.Engine.Scenes;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Keeps its object a little above the ground point the main camera looks at, so an effect played from it
/// bursts in the middle of the view wherever the fight camera went.
/// </summary>
public sealed class FollowCameraFocus : Component
{
    public float Height = 1.5f;

    protected override void LateUpdate()
    {
        if (Engine.MainCamera is not { } camera) return;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        // A camera that does not look down has no ground point: keep the last place.
        if (forward.Y > -0.05f) return;
        var along = (Height - eye.Y) / forward.Y;
        Transform.Position = eye + forward * along;
    }
}
