using MergeArena.Engine.Scenes;
using MergeArena.Game.Events;
using MergeArena.Game.Screens;

namespace MergeArena.Game.Battle;

/// <summary>Where a paying blow pays: into the level's takings and the balance at once.</summary>
public static class Takings
{
    public static void Pay(GameEvents events, Component? victim, int coins)
    {
        UiManager.instance.calcul_total_coin_in_level(coins);
        UiManager.instance.increase_money(coins);
        events.RaisePaid(victim, coins);
    }
}
