using System.Collections;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.Time;
using MergeArena.Game.Presentation;

namespace MergeArena.Game.Mission;

/// <summary>
/// Drives the tutorial overlay: hides other objects while enabled and shows or hides each step button
/// 2 s after it is asked to. The last step closes the overlay and the manager.
/// </summary>
public sealed class MYtutorialManager : Component
{
    private const float StepSeconds = 2f;
    private const int LastStep = 5;

    public SceneObject TutorialCanves = null!;
    public SceneObject[] disableObj = [];
    public SceneObject[] TutorialBts = [];

    protected override void OnEnable()
    {
        foreach (var obj in disableObj) obj.SetActive(false);
    }

    protected override void OnDisable()
    {
        foreach (var obj in disableObj) obj.SetActive(true);
    }

    // A step that is not on the overlay cannot be shown or hidden, so such a call is ignored.
    public void EnableBTN(int id)
    {
        if (id >= 0 && id < TutorialBts.Length) StartRoutine(ShowStep(id));
    }

    public void DisableTutorial(int id)
    {
        if (id >= 0 && id < TutorialBts.Length) StartRoutine(HideStep(id));
    }

    private IEnumerator ShowStep(int id)
    {
        yield return new WaitForSeconds(StepSeconds);
        TutorialBts[id].SetActive(true);
        EffectSound.Play(EffectSound.TutorialStep);
        if (id != LastStep) yield break;
        TutorialBts[LastStep].SetActive(false);
        StartRoutine(Complete());
    }

    private IEnumerator HideStep(int id)
    {
        yield return new WaitForSeconds(StepSeconds);
        TutorialBts[id].SetActive(false);
    }

    private IEnumerator Complete()
    {
        yield return new WaitForSeconds(StepSeconds);
        TutorialCanves.SetActive(false);
        GameObject.SetActive(false);
    }
}
