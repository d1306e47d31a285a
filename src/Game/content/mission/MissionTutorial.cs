/*
 * Builds the tutorial overlay, its step bubbles and the manager that shows them, all inactive
 * until the start button is pressed. Pressing it unlocks the step buttons, activates the overlay
 * and the manager, and asks for step 0. From then on each bubble's button tells the manager to
 * disable its own step and enable the next. The steps array is shared between the building loop
 * and the manager.
 */
using MergeArena.Engine;
using MergeArena.Engine.Rendering;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Hud;
using MergeArena.Game.Mission;
using static MergeArena.Game.Content.Mission.MissionUi;

namespace MergeArena.Game.Content.Mission;

/// <summary>The demo's tutorial overlay: six step bubbles, each one's button asking for the next step.</summary>
internal static class MissionTutorial
{
    /// <summary>
    /// Y is the bubble's centre. At 260 high, a bubble at 300 covers 170 to 430 and stays just
    /// below the completion card; one at -360 covers -490 to -230 and leaves the revive card clear.
    /// </summary>
    private static readonly (string Text, float Y)[] Steps =
    [
        ("Finish a mission and watch your time and coins count up.", 300),
        ("Out of time? Revive before the ring runs dry.", -360),
        ("While the tutorial runs, the coin and message cards are hidden.", 300),
        ("They come back as soon as the tutorial closes.", -360),
        ("That's all. Press Done to close the tutorial.", 0),
        ("Well done!", 0),
    ];

    /// <summary>
    /// Index of the final entry in Steps, so it must change when the table grows or shrinks.
    /// </summary>
    private const int LastStep = 5;

    public static void Build(GameEngine engine, SceneObject canvas, Button start, SceneObject[] hidden)
    {
        var overlay = engine.Scenes.CreateObject("TutorialCanves", canvas);
        overlay.AddComponent<RectTransform>(r => r.Stretch());
        overlay.AddComponent<Image>(i =>
        {
            i.Color = new Color(8, 10, 20, 190);
            i.Shape = ImageShape.Rectangle;
            i.BlocksPointer = true;
        });
        Text(engine, overlay, "Header", "Tutorial", Place.Center(1000, 70, y: 800), 48, Color.White, bold: true);

        var managerObj = engine.Scenes.CreateObject("MYtutorialManager");
        var steps = new SceneObject[Steps.Length];
        var stepButtons = new List<Button>();
        // The steps array is still empty here and is filled by the loop below, so the manager has
        // to keep this same array.
        var manager = managerObj.AddComponent<MYtutorialManager>(m =>
        {
            m.TutorialCanves = overlay;
            m.disableObj = hidden;
            m.TutorialBts = steps;
        });
        for (var i = 0; i < Steps.Length; i++)
        {
            // A for loop has one variable for all its passes, so listeners capturing i would all
            // see 6 after the loop. The copy keeps each button's own step.
            var id = i;
            var bubble = Panel(engine, overlay, $"Step{i}", Place.Center(880, 260, y: Steps[i].Y), new Color(250, 250, 252)).GameObject;
            Text(engine, bubble, "Tip", Steps[i].Text, Place.Center(820, 110, y: 50), 38, new Color(30, 34, 50));
            Text(engine, bubble, "Count", $"{i + 1} / {Steps.Length}", Place.Center(160, 50, x: -330, y: -70), 30, Muted);
            // The last bubble gets no button. Step 4's button reads "Done" and still asks for step
            // 5, the closing message.
            if (i < LastStep)
            {
                var button = Button(engine, bubble, "StepBtn", i == LastStep - 1 ? "Done" : "Next", Place.Center(260, 80, x: 250, y: -70), Blue);
                // One press per step: a second one would ask for the next step twice.
                button.AddListener(() =>
                {
                    button.Interactable = false;
                    manager.DisableTutorial(id);
                    manager.EnableBTN(id + 1);
                });
                stepButtons.Add(button);
            }
            steps[i] = bubble;
            bubble.SetActive(false);
        }
        overlay.SetActive(false);
        managerObj.SetActive(false);

        start.AddListener(() =>
        {
            // An earlier run leaves its pressed buttons locked, so they are unlocked before the
            // first step is asked for again.
            foreach (var b in stepButtons) b.Interactable = true;
            overlay.SetActive(true);
            managerObj.SetActive(true);
            manager.EnableBTN(0);
        });
    }
}
