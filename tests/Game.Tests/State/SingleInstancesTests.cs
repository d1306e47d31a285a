/*
 * Tests that the game's single instances stay apart per engine and thread. One test scans the game
 * assembly by reflection for static fields that can be assigned. The other runs two games at once
 * on two threads, calling Instances() before, during and after; each call reads the accessors anew
 * on the calling thread.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using MergeArena.Engine.Scenes;
using MergeArena.Game.Ads;
using MergeArena.Game.Screens;
using MergeArena.Game.State;
using MergeArena.Game.Testing;

namespace MergeArena.Game.Tests.State;

/// <summary>Each engine holds its own single instances: the game keeps no static that one engine could leave to another.</summary>
public class SingleInstancesTests
{
    private static Component?[] Instances() =>
        [GameManager.instance, SoundManager.instance, UiManager.instance, CustomAdmanager.instance, Velmora_AdManager.instance,
            GlobalAudioPlayer.audioPlayer];

    // A static field added to the game would be shared by every engine of the process, and no reset clears it.
    [Fact]
    public void The_game_holds_no_static_field_that_can_be_assigned()
    {
        // Const fields are literal and readonly ones init-only, so both pass. Compiler-made
        // fields, such as cached lambda delegates, can be assigned but are skipped.
        var assignable = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute)))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");

        Assert.Empty(assignable);
    }

    [Fact]
    public void A_game_played_on_another_thread_leaves_this_threads_instances_alone_and_a_disposed_game_leaves_none()
    {
        using (var game = GameHarness.Boot())
        {
            var mine = Instances();
            Assert.All(mine, c => Assert.Same(game.Engine, c!.Engine));

            // Carried out of the thread and asserted after Join, because an assertion thrown
            // inside a raw thread would go unhandled and end the test process.
            var theirsAreTheirs = false;
            var thread = new Thread(() =>
            {
                using var other = GameHarness.Boot(seed: 2);
                other.Click("btn_fight");
                other.RunSeconds(1);
                theirsAreTheirs = Instances().All(c => c!.Engine == other.Engine);
            });
            thread.Start();
            game.RunSeconds(1);
            thread.Join();

            Assert.True(theirsAreTheirs);
            var now = Instances();
            for (var i = 0; i < mine.Length; i++) Assert.Same(mine[i], now[i]);
        }

        // The using block has disposed this thread's game by now; the other one was disposed on
        // its own thread.
        Assert.All(Instances(), Assert.Null);
    }
}
