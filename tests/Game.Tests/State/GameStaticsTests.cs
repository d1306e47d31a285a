using System.Reflection;
using System.Runtime.CompilerServices;
using MergeArena.Game.State;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.State;

public class GameStaticsTests
{
    // A static added to the game but not to the reset would leak one engine's objects into the next boot.
    [Fact]
    public void The_reset_clears_every_static_the_game_holds_after_a_played_scene()
    {
        using (var game = GameHarness.Boot())
        {
            game.Click("btn_fight");
            game.RunSeconds(2);
            Assert.NotNull(GameManager.instance);
        }

        var left = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute)) && f.GetValue(null) is not null)
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");

        Assert.Empty(left);
    }
}
