/*
 * Plays one seeded battle twice, once as built and once with the health bar look switched off and
 * the coin text swapped for a plain one, then compares the outcomes. Play sets up the units,
 * strips them before the fight starts, runs it to its end and returns log, coins, takings and
 * health. Both runs must use the same seed, as only then can a difference come from the looks.
 */
using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Presentation.Battle;
using MergeArena.Game.Screens;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.Presentation.Battle;

/// <summary>The bar's dimming and the coin pop-ups' placement only change what is drawn: the battle plays out the same.</summary>
public class LookChangesNoRuleTests
{
    /// <summary>
    /// The least coin pop-up for the stripped run: a root, a world-space canvas under it and a
    /// label named amount, with no component that moves or places it.
    /// </summary>
    private static readonly ObjectTemplate BareCoinText = new("coin_text", engine =>
    {
        var root = engine.Scenes.CreateObject("coin_pop");
        root.AddComponent<RectTransform>();
        var face = engine.Scenes.CreateObject("coin_text", root);
        face.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        face.AddComponent<RectTransform>();
        engine.Scenes.CreateObject("amount", face).AddComponent<Label>();
        return root;
    });

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_battle_with_the_looks_and_one_without_end_alike(int seed)
    {
        var dressed = Play(seed, strip: false);
        var bare = Play(seed, strip: true);
        Assert.Equal(dressed.Log, bare.Log);
        Assert.Equal(dressed.Coins, bare.Coins);
        Assert.Equal(dressed.Takings, bare.Takings);
        Assert.Equal(dressed.Health, bare.Health);
    }

    private static (List<string> Log, int Coins, int Takings, List<int> Health) Play(int seed, bool strip)
    {
        using var world = BattleWorld.Create(w =>
        {
            for (var i = 0; i < 4; i++) w.AddMonster(2 + i % 2, false, new Vector3(-1.5f + i, 0f, -1f));
            for (var i = 0; i < 3; i++) w.AddWarrior(2, false, new Vector3(-1f + i, 0f, -4f));
            for (var i = 0; i < 3; i++) w.AddMonster(3, true, new Vector3(-1f + i, 0f, 3f));
            w.AddWarrior(3, true, new Vector3(0f, 0f, 6f));
        }, seed);
        // Taken before the fight as copies, so any unit that leaves the active lists still reports
        // its health, in the same order in both runs.
        var monsters = world.Players.list_active_monsters.Concat(world.Enemies.list_active_monsters).ToList();
        var warriors = world.Players.list_active_warriors.Concat(world.Enemies.list_active_warriors).ToList();
        if (strip)
        {
            foreach (var m in monsters) m.text_pref = BareCoinText;
            foreach (var w in warriors) w.text_pref = BareCoinText;
            foreach (var look in world.Engine.Scenes.FindObjectsOfType<HealthBarLook>()) look.Enabled = false;
        }
        world.Fight();
        Assert.True(world.RunToEnd(90f));
        var health = monsters.Select(m => m.health).Concat(warriors.Select(w => w.health)).ToList();
        return (world.Log.Lines.ToList(), GameManagerCoins(), UiManager.instance.total_coin_in_level, health);
    }

    private static int GameManagerCoins() => Game.State.GameManager.instance.getcoin();
}
