using System.Numerics;
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.UI;

namespace MergeArena.Game.Testing.Soak;

/// <summary>
/// A seeded player that queues one frame's input at a time: presses, drags and releases over cells and anywhere
/// on the screen, clicks whatever button is visible (panels, spinner and result screens included) and now and then
/// hits a developer key. It leans towards the buttons that move the game on, so battles are fought and levels won.
/// </summary>
public sealed class RandomPlayer
{
    private static readonly Key[] DeveloperKeys = { Key.U, Key.M, Key.N, Key.R };

    // The buttons that move an attempt on: buying, fighting, and leaving the result screens and the reveal.
    private static readonly HashSet<string> Progress = new(StringComparer.Ordinal)
    {
        "btn_fight", "btn_monster_", "btn_warrior_", "btn_monster_ads", "btn_warrior_ads", "btn_next_level", "btn_retry",
        "btn_retry_again", "button_Claim", "no_thanks_btn", "btn_close_new_character_monster_panel",
        "btn_close_new_character_warrior_panel", "btn_close", "btn_close_card_panel", "btn_close_spinner_panel",
    };

    private readonly System.Random rng;
    private readonly List<Button> visible = new();
    private readonly List<Button> progress = new();
    private Key? heldKey;

    public RandomPlayer(int seed) => rng = new System.Random(seed);

    public int Clicks { get; private set; }
    public int Drags { get; private set; }

    /// <summary>Queues the input of the next frame.</summary>
    public void Act(HeadlessGame game)
    {
        var engine = game.Engine;
        var input = engine.Input;
        if (heldKey is { } key)
        {
            input.ReleaseKey(key);
            heldKey = null;
        }
        var roll = rng.NextDouble();
        if (input.RawPointerHeld)
        {
            if (roll < 0.2) input.MovePointer(SomeBoardPoint(game));
            else if (roll < 0.25) input.MovePointer(SomeScreenPoint(engine));
            else if (roll < 0.4) input.ReleasePointer(input.PointerPosition);
            return;
        }
        // In battle the player mostly watches, so fights run their course.
        var calm = game.InBattle ? 0.25 : 1.0;
        if (roll < 0.05 * calm)
        {
            input.PressPointer(SomeBoardPoint(game));
            Drags++;
        }
        else if (roll < 0.055 * calm) input.PressPointer(SomeScreenPoint(engine));
        else if (roll < 0.075 * calm) ClickSomeButton(engine);
        else if (roll > 0.9998)
        {
            // R wipes the save; keep it the rarest.
            var pick = DeveloperKeys[rng.Next(rng.NextDouble() < 0.85 ? 3 : 4)];
            input.PressKey(pick);
            heldKey = pick;
        }
    }

    private Vector2 SomeBoardPoint(HeadlessGame game)
    {
        var centre = game.ScreenPointOf(rng.Next(game.Board.list_cadres.Count));
        // Off centre by up to half a cell or so, to cross cell edges too.
        return centre + new Vector2((float)(rng.NextDouble() - 0.5) * 120, (float)(rng.NextDouble() - 0.5) * 120);
    }

    private Vector2 SomeScreenPoint(GameEngine engine) =>
        new((float)rng.NextDouble() * engine.Screen.Width, (float)rng.NextDouble() * engine.Screen.Height);

    private void ClickSomeButton(GameEngine engine)
    {
        visible.Clear();
        progress.Clear();
        var all = engine.Scenes.Components;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is not Button { IsActiveAndEnabled: true, Interactable: true } b) continue;
            if (b.GetComponent<RectTransform>() is not { Canvas: { RenderMode: CanvasRenderMode.ScreenSpace, IsActiveAndEnabled: true } }) continue;
            visible.Add(b);
            if (Progress.Contains(b.GameObject.Name)) progress.Add(b);
        }
        var pool = progress.Count > 0 && rng.NextDouble() < 0.6 ? progress : visible;
        if (pool.Count == 0) return;
        var target = pool[rng.Next(pool.Count)].GetComponent<RectTransform>()!.ScreenRect.Center;
        // Buttons kept past the click would hold the scene it may unload, and the heap check would see it.
        visible.Clear();
        progress.Clear();
        // Through the screen, as a tap: whatever is drawn on top takes it.
        engine.Ui.SimulateClick(target);
        Clicks++;
    }
}
