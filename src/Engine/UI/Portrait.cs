using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.UI;

/// <summary>
/// A picture of the model <see cref="Model"/> builds, drawn by the host where its image stands, facing the viewer
/// at <see cref="Yaw"/> 0 and turned about its upright axis (anticlockwise seen from above, degrees).
/// </summary>
public sealed record Portrait(ObjectTemplate Model)
{
    public float Yaw { get; init; }

    /// <summary>Turning speed in unscaled time, so a portrait keeps turning while the game is paused.</summary>
    public float DegreesPerSecond { get; init; }

    /// <summary>Only the model's outline, in the image's colour: a unit the player has not reached yet.</summary>
    public bool Silhouette { get; init; }

    public float YawAt(float unscaledSeconds) => Yaw + DegreesPerSecond * unscaledSeconds;
}
