/*
 * Drives the robot workshop and arena through the engine's own input and buttons, and checks
 * designs, saving, weapons, steering and scene changes. The constructor opens the workshop, and
 * Open called again puts another engine on the same preference store, which is how a later visit
 * is played out. Click, Key and Pad send one input each and step the frames it needs, while
 * Workshop and Pilot find the component of the scene now active. Reading either in the wrong scene
 * gives null.
 */
using MergeArena.Engine;
using MergeArena.Engine.Input;
using MergeArena.Engine.Storage;
using MergeArena.Engine.UI;
using MergeArena.Game.Content.Robot;
using MergeArena.Game.Content.Scenes;
using MergeArena.Game.Robot;

namespace MergeArena.Game.Tests.Robot;

public sealed class RobotScenesTests : IDisposable
{
    private const float Frame = 1 / 60f;
    /// <summary>
    /// Outlives the engines within one run, so what one engine stores is there for the next.
    /// </summary>
    private readonly MemoryPreferenceStore prefs = new();
    private GameEngine engine = null!;

    public RobotScenesTests() => Open(SceneList.Robot);

    public void Dispose() => engine.Dispose();

    // A fresh engine on the same store: the next visit.
    private void Open(string scene)
    {
        engine = new GameEngine { Prefs = prefs };
        SceneList.Register(engine);
        engine.Scenes.LoadSceneNow(engine.Scenes.IndexOf(scene));
        engine.Step(Frame);
    }

    /// <summary>
    /// Looked up at each use, because scene changes and Open replace the component.
    /// </summary>
    private RobotWorkshop Workshop => engine.Scenes.FindObjectOfType<RobotWorkshop>()!;

    /// <summary>
    /// Fails with the button's name if the button refuses the click, then runs the frame in which
    /// the effect shows.
    /// </summary>
    private void Click(string name)
    {
        Assert.True(engine.Scenes.FindObject(name)!.GetComponent<Button>()!.Click(), name);
        engine.Step(Frame);
    }

    /// <summary>
    /// Runs one frame with the key down and none after the release, so a caller that expects a
    /// scene change steps once more.
    /// </summary>
    private void Key(Key key)
    {
        engine.Input.PressKey(key);
        engine.Step(Frame);
        engine.Input.ReleaseKey(key);
    }

    /// <summary>
    /// The second frame runs with the button up, so pressing the same button again counts as a new
    /// press.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        engine.Input.PressButton(button);
        engine.Step(Frame);
        engine.Input.ReleaseButton(button);
        engine.Step(Frame);
    }

    private ArenaPilot Pilot => engine.Scenes.FindObjectOfType<ArenaPilot>()!;

    private System.Numerics.Vector3 OnScreen(System.Numerics.Vector3 world) => engine.MainCamera!.WorldToScreenPoint(world);

    [Fact]
    public void The_pad_alone_swaps_paints_randomises_undoes_and_goes_to_the_arena_where_each_weapon_hits_a_dummy()
    {
        var start = Workshop.Design;
        Pad(GamepadButton.DPadDown);
        Assert.Equal(RobotSlot.Body, Workshop.Selected);
        // The stick is held over for 30 frames, then centred so that it does not act on the steps
        // below.
        engine.Input.MoveLeftStick(new System.Numerics.Vector2(0.9f, 0f));
        engine.Run(0.5f, Frame); // a held stick swaps once
        engine.Input.MoveLeftStick(System.Numerics.Vector2.Zero);
        Assert.Equal(start.Body with { Variant = 1 }, Workshop.Design.Body);
        Pad(GamepadButton.Start);
        // Start moves on to the next material and paints all slots with it, not just the selected
        // one.
        Assert.All(RobotCatalog.Slots, slot => Assert.Equal(start.Body.Material + 1, Workshop.Design[slot].Material));
        var painted = Workshop.Design;
        Pad(GamepadButton.West);
        Assert.NotEqual(painted, Workshop.Design);
        Pad(GamepadButton.North);
        // One undo takes back the whole randomised design, not a single slot of it.
        Assert.Equal(painted, Workshop.Design);
        Pad(GamepadButton.RightShoulder);
        Assert.True(Workshop.Turner.Speed > 100f);

        Pad(GamepadButton.South);
        // One more frame for the scene change that South asked for.
        engine.Step(Frame);
        Assert.Equal(SceneList.RobotArena, engine.Scenes.ActiveSceneName);
        Assert.Equal(painted, Pilot.Rig.Design);
        var target = Pilot.Dummies[1];
        // A distance of 1.6 is within the saw's reach, so all three weapons can hit from the same
        // place.
        Pilot.Transform.Position = target.Transform.Position - new System.Numerics.Vector3(0f, 0f, 1.6f);
        // West, North and the right shoulder randomise, undo and spin in the workshop; in the
        // arena the same buttons choose weapons.
        foreach (var (weapon, button) in new[] { (ArenaWeapon.Blaster, GamepadButton.West), (ArenaWeapon.Cannon, GamepadButton.North), (ArenaWeapon.Saw, GamepadButton.RightShoulder) })
        {
            Pad(button);
            Assert.Equal(weapon, Pilot.Weapon);
            var before = target.Health;
            Pad(GamepadButton.South);
            // About 72 frames, enough for a shot to land before the health is compared.
            engine.Run(1.2f, Frame);
            Assert.True(target.Health < before, $"{weapon}: {before} -> {target.Health}");
        }
        // East goes back one scene at a time: arena to workshop, then workshop to game.
        Pad(GamepadButton.East);
        engine.Step(Frame);
        Assert.Equal(SceneList.Robot, engine.Scenes.ActiveSceneName);
        Pad(GamepadButton.East);
        engine.Step(Frame);
        Assert.Equal(SceneList.Game, engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void While_a_name_is_typed_the_pad_presses_nothing_under_the_panel_and_B_cancels_it()
    {
        var start = Workshop.Design;
        Click("btn_robot_save");
        // Outside naming, these three would randomise, swap a part and leave for the arena, so an
        // unchanged design and scene show that the panel holds them back.
        Pad(GamepadButton.West);
        Pad(GamepadButton.DPadRight);
        Pad(GamepadButton.South);
        Assert.Equal(SceneList.Robot, engine.Scenes.ActiveSceneName);
        Assert.Equal(start, Workshop.Design);
        // The same button leaves the workshop when no name is being typed; here it must do no more
        // than cancel.
        Pad(GamepadButton.East);
        Assert.False(Workshop.Naming);
        Assert.Equal(SceneList.Robot, engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void In_the_arena_a_dummy_further_right_in_the_world_is_further_right_on_screen_and_nearer_ones_lower()
    {
        Open(SceneList.RobotArena);
        var spots = Pilot.Dummies.Select(d => (World: d.Transform.Position, Screen: OnScreen(d.Transform.Position))).ToList();
        // Dummies within 0.1 of each other in x are not compared, since their order on screen
        // would mean little.
        foreach (var a in spots)
            foreach (var b in spots.Where(b => b.World.X > a.World.X + 0.1f))
                Assert.True(b.Screen.X > a.Screen.X, $"{b.World} should be right of {a.World}");
        Assert.True(OnScreen(RobotArenaScene.DummySpots[3]).X > engine.Screen.Width / 2f);
        // Screen y grows downward, so the farther dummy has the smaller value.
        Assert.True(OnScreen(RobotArenaScene.DummySpots[1]).Y < OnScreen(Pilot.Transform.Position).Y, "the far dummy is drawn above the robot");
    }

    /// <summary>
    /// Each row gives a key, a pad button, the stick's x and y, and then the expected signs of
    /// movement on screen. Up is -1 on the screen and also negative on the stick.
    /// </summary>
    [Theory]
    [InlineData(Engine.Input.Key.Right, GamepadButton.None, 0f, 0f, 1f, 0f)]
    [InlineData(Engine.Input.Key.A, GamepadButton.None, 0f, 0f, -1f, 0f)]
    [InlineData(Engine.Input.Key.W, GamepadButton.None, 0f, 0f, 0f, -1f)]
    [InlineData(Engine.Input.Key.None, GamepadButton.DPadRight, 0f, 0f, 1f, 0f)]
    [InlineData(Engine.Input.Key.None, GamepadButton.DPadDown, 0f, 0f, 0f, 1f)]
    [InlineData(Engine.Input.Key.None, GamepadButton.None, -0.9f, 0f, -1f, 0f)]
    [InlineData(Engine.Input.Key.None, GamepadButton.None, 0f, -0.9f, 0f, -1f)]
    public void The_robot_walks_the_way_the_key_d_pad_or_stick_points_on_screen(Key key, GamepadButton pad, float stickX, float stickY,
        float screenX, float screenY)
    {
        Open(SceneList.RobotArena);
        var from = OnScreen(Pilot.Transform.Position);
        if (key != Engine.Input.Key.None) engine.Input.PressKey(key);
        engine.Input.PressButton(pad);
        engine.Input.MoveLeftStick(new System.Numerics.Vector2(stickX, stickY));
        engine.Run(0.5f, Frame);
        var moved = OnScreen(Pilot.Transform.Position) - from;
        Assert.True(Pilot.IsWalking);
        // Dividing by 10 and rounding turns drifts of up to 5 pixels into 0, and the sign keeps
        // just the direction: 4 pixels give 0, 23 give 1.
        Assert.Equal(screenX, MathF.Sign(MathF.Round(moved.X / 10f)));
        Assert.Equal(screenY, MathF.Sign(MathF.Round(moved.Y / 10f)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_panel_in_the_game_opens_the_workshop_by_click_or_by_the_pad(bool byPad)
    {
        Open(SceneList.Game);
        Click("btn_setting");
        Assert.True(engine.Scenes.FindObject("setting_panel")!.ActiveSelf);
        // With the settings open, the right shoulder must do the same as the robot button.
        if (byPad) Pad(GamepadButton.RightShoulder);
        else Click("btn_settings_robot");
        engine.Step(Frame);
        Assert.Equal(SceneList.Robot, engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Swaps_materials_and_undo_show_on_the_robot_and_the_last_robot_is_there_on_the_next_visit()
    {
        Click("btn_robot_next_head");
        Click("btn_robot_next_wings");
        Click("btn_robot_material_3");
        var changed = Workshop.Design;
        // Button numbers start at 1 and material indices at 0, so material button 3 gives index 2.
        // The wings have it too, because the paint scope starts as the whole robot.
        Assert.Equal(new PartChoice(1, 2), changed.Head);
        Assert.Equal(new PartChoice(1, 2), changed.Wings);
        // Wings variant 0 has no meshes, so finding one shows that the swap reached the model and
        // not just the design.
        Assert.NotNull(Workshop.Rig.Model!.Parts[RobotSlot.Wings][0].GetComponentInChildren<Engine.Rendering.MeshRenderer>());
        // Switches painting to the selected slot, so the next material goes to the legs and the
        // head keeps index 2.
        Click("btn_robot_scope");
        Click("btn_robot_slot_legs");
        Click("btn_robot_material_5");
        Assert.Equal(new PartChoice(0, 4), Workshop.Design.Legs);
        Assert.Equal(2, Workshop.Design.Head.Material);
        // One undo leads back to the state before the scope and slot clicks, so those two do not
        // count as undoable changes.
        Click("btn_robot_undo");
        Assert.Equal(changed, Workshop.Design);
        Key(Engine.Input.Key.R);
        Assert.True(Workshop.Design.IsValid());
        var last = Workshop.Design;
        // The random design is the last change before closing, so the next engine must bring back
        // exactly that one.
        engine.Dispose();
        Open(SceneList.Robot);
        Assert.Equal(last, Workshop.Design);
        Assert.Equal(last, Workshop.Rig.Design);
    }

    [Fact]
    public void A_robot_saved_under_a_typed_name_lists_loads_and_deletes_and_typing_does_not_trigger_the_shortcuts()
    {
        Click("btn_robot_preset_4");
        var preset = Workshop.Design;
        Click("btn_robot_save");
        Assert.True(Workshop.Naming);
        foreach (var c in "Rex-9!") engine.Input.TypeChar(c);
        engine.Step(Frame);
        // R randomises the robot outside naming. Here it is pressed as a key, not typed as a
        // character, and must leave the design alone.
        Key(Engine.Input.Key.R);
        Key(Engine.Input.Key.Backspace);
        Key(Engine.Input.Key.Enter);
        Assert.False(Workshop.Naming);
        Assert.Equal(preset, Workshop.Design);
        // Six characters less one Backspace would leave five; the expected four show that one
        // typed character is not accepted.
        Assert.Equal("Rex-", Assert.Single(Workshop.Saved).Name);
        // Changes the current robot before reopening, so that loading the saved one has a visible
        // effect.
        Click("btn_robot_preset_1");
        engine.Dispose();
        Open(SceneList.Robot);
        // Read in a new engine, so the name must have come from the store.
        Assert.Equal("Rex-", engine.Scenes.FindObject("btn_robot_load_1")!.GetComponentInChildren<Label>()!.Text);
        Click("btn_robot_load_1");
        Assert.Equal(preset, Workshop.Design);
        Click("btn_robot_delete_1");
        Assert.Empty(Workshop.Saved);
        Assert.False(Workshop.SavedRows[0].ActiveSelf);
    }

    [Theory]
    [InlineData(ArenaWeapon.Blaster, ArenaPilot.BlasterDamage)]
    [InlineData(ArenaWeapon.Cannon, ArenaPilot.CannonDamage)]
    [InlineData(ArenaWeapon.Saw, ArenaPilot.SawDamage)]
    public void Each_weapon_hurts_the_dummy_it_aims_at_shows_the_damage_and_a_felled_dummy_stands_up_whole(ArenaWeapon weapon, int damage)
    {
        Open(SceneList.RobotArena);
        var pilot = engine.Scenes.FindObjectOfType<ArenaPilot>()!;
        var target = pilot.Dummies[1];
        // Near enough for the saw, straight in front of the target.
        pilot.Transform.Position = target.Transform.Position + new System.Numerics.Vector3(0f, 0f, 1.6f);
        Click($"btn_arena_{weapon.ToString().ToLowerInvariant()}");
        Assert.Equal(weapon, pilot.Weapon);
        var hits = 0;
        // The limit of 40 shots ends the loop even if the dummy never falls.
        while (!target.IsDown && hits++ < 40)
        {
            var before = target.Health;
            Click("btn_arena_fire");
            // Waits at most two seconds for the hit and stops in the frame where the health
            // changes, while the damage number is still on show.
            for (var frame = 0; frame < 120 && target.Health == before; frame++) engine.Step(Frame);
            // The felling hit may find less health than the weapon's damage, so the exact
            // difference is not required once the dummy is down.
            Assert.True(target.Health == before - damage || target.IsDown, $"{weapon}: {before} -> {target.Health}");
            Assert.Contains(engine.Scenes.FindObjectsOfType<DamageNumber>(), n => n.Label.Text == damage.ToString());
            // Waits out the cooldown so that the next click fires.
            engine.Run(ArenaPilot.CooldownOf(weapon), Frame);
        }
        Assert.True(target.IsDown);
        Assert.Equal(1, target.Falls);
        // Runs 0.2 seconds past the time a dummy stays down, to be clear of the exact frame in
        // which it rises.
        engine.Run(TargetDummy.DownSeconds + 0.2f, Frame);
        Assert.False(target.IsDown);
        Assert.Equal(TargetDummy.MaxHealth, target.Health);
    }

    [Fact]
    public void The_title_card_opens_the_workshop_and_escape_goes_from_the_arena_to_the_workshop_and_from_there_to_the_game()
    {
        Open(SceneList.Startup);
        Click("btn_robot_workshop");
        Assert.Equal(SceneList.Robot, engine.Scenes.ActiveSceneName);
        Click("btn_robot_arena");
        Assert.Equal(SceneList.RobotArena, engine.Scenes.ActiveSceneName);
        Key(Engine.Input.Key.Escape);
        engine.Step(Frame);
        Assert.Equal(SceneList.Robot, engine.Scenes.ActiveSceneName);
        Key(Engine.Input.Key.Escape);
        engine.Step(Frame);
        Assert.Equal(SceneList.Game, engine.Scenes.ActiveSceneName);
    }
}
