using MergeArena.Engine.Feedback;
using MergeArena.Engine.Scenes;
using MergeArena.Game.State;

namespace MergeArena.Game.Screens;

/// <summary>The HUD controller: coins, purchases, fight, result screens, catalogue and reveal panels.</summary>
public sealed class UiManager : Component
{
    public static UiManager instance = null!;

    public int total_coin_in_level;
    public FeedbackSequence? feedback_set;

    protected override void Awake() => instance = this;

    public void _vibrate()
    {
        if (GameManager.instance.get_vibration() == 1) Engine.Haptics.HeavyImpact(true, true);
    }

    public void show_panel_new_character_monster() { }

    public void show_panel_new_character_warrior() { }

    public void show_win() { }

    public void show_lose() { }

    public void increase_money(int nbr) { }
}
