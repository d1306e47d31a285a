using MergeArena.Engine.Scenes;
using MergeArena.Game.State;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>
/// Ties every camera shake (the blow feedback and the host's drawn pulse) to the vibration switch, read on each
/// ask, so switching vibration off stops a shake at once.
/// </summary>
public sealed class ShakeFollowsVibration : Component
{
    protected override void Awake() => Engine.Feedback.ShakeAllowed = VibrationOn;

    protected override void OnDestroy()
    {
        if (Engine.Feedback.ShakeAllowed == VibrationOn) Engine.Feedback.ShakeAllowed = () => true;
    }

    private static bool VibrationOn() => GameManager.instance.get_vibration() == 1;
}
