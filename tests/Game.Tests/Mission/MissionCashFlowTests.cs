/*
 * Drives CashFlow, which sends a burst of coins from one transform to another, and checks its
 * count, timing, path and clean-up. Burst wires the flow to a button, and Coin makes a template
 * that notes the engine time whenever a coin is built, so spawnTimes records both how many coins
 * came and when. Coins vanish on landing, so a LateProbe watches them during the frames and the
 * tests assert on what it gathered.
 */
using System.Numerics;
using MergeArena.Engine.Scenes;
using MergeArena.Engine.UI;
using MergeArena.Game.Mission;

namespace MergeArena.Game.Tests.Mission;

public class MissionCashFlowTests
{
    private readonly MissionRig rig = new();
    private readonly List<float> spawnTimes = new();

    /// <summary>
    /// Runs a check inside each frame, which catches a coin resting on the end point before it is
    /// removed; looking only after the frames have run would find nothing.
    /// </summary>
    private sealed class LateProbe : Component
    {
        public Action Check = () => { };
        protected override void LateUpdate() => Check();
    }

    private ObjectTemplate Coin(bool ui) => new("Coin", engine =>
    {
        spawnTimes.Add(engine.Time.Time);
        var coin = engine.Scenes.CreateObject("Coin");
        if (ui) coin.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(40, 40));
        // The template is handed over inactive, so the probe's ActiveSelf check proves that the
        // flow switches each coin on.
        coin.SetActive(false);
        return coin;
    });

    private (CashFlow Flow, Button Button) Burst(Transform from, Transform to, ObjectTemplate coin)
    {
        var obj = rig.Object("CollectBtn");
        var button = obj.AddComponent<Button>();
        var flow = obj.AddComponent<CashFlow>(f =>
        {
            f.startingPoint = from;
            f.Endingpoint = to;
            f.animatedCashPrefab = coin;
        });
        button.AddListener(flow.getNedleRotation);
        return (flow, button);
    }

    [Fact]
    public void The_default_burst_sends_six_coins_a_tenth_apart_that_overshoot_land_and_vanish()
    {
        var from = rig.Object("From").Transform;
        var to = rig.Object("To").Transform;
        to.Position = new Vector3(10, 2, 0);
        var (flow, button) = Burst(from, to, Coin(ui: false));
        var furthest = 0f;
        var landed = new List<Vector3>();
        rig.Object("Probe").AddComponent<LateProbe>(p => p.Check = () =>
        {
            for (var i = 0; i < from.ChildCount; i++)
            {
                var coin = from.GetChild(i);
                Assert.True(coin.GameObject.ActiveSelf);
                furthest = MathF.Max(furthest, coin.Position.X);
                // The match is exact on purpose. A coin that stayed on the end point for two
                // frames would be counted twice and break the total of six.
                if (coin.Position == to.Position) landed.Add(coin.Position);
            }
        });
        rig.Frames(1);
        var pressedAt = rig.Engine.Time.Time;

        Assert.True(button.Click());
        // Burst never assigns this field, so the flow must have found the button on its own
        // object.
        Assert.Same(button, flow.button);
        Assert.False(button.Interactable);
        rig.Frames(120);

        Assert.Equal(6, spawnTimes.Count);
        // The first coin waits a tenth as well: they appear 0.1, 0.2 and so on up to 0.6 s after
        // the press.
        for (var i = 0; i < 6; i++) Assert.Equal(pressedAt + 0.1f * (i + 1), spawnTimes[i], 4);
        // The end point is at X = 10, so the coins must pass it by more than half a unit.
        Assert.True(furthest > 10.5f, $"out-back should carry the coins past the end point, reached {furthest}");
        Assert.Equal(6, landed.Count);
        Assert.Equal(0, from.ChildCount);

        Assert.False(button.Click());
        // A whole second is longer than the 0.6 s in which a burst spawns, so a second burst would
        // show up in the count.
        rig.Frames(60);
        Assert.Equal(6, spawnTimes.Count);
        Assert.False(button.Interactable);
    }

    /// <summary>
    /// The index is inclusive: 0 sends one coin, and 2 sends coins 0, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void It_sends_one_more_coin_than_its_last_index(int last, int expected)
    {
        var (flow, _) = Burst(rig.Object("From").Transform, rig.Object("To").Transform, Coin(ui: false));
        flow.nocashToSpwn = last;
        flow.Animspeed = 0.2f;

        flow.getNedleRotation();
        rig.Frames(90);

        Assert.Equal(expected, spawnTimes.Count);
    }

    [Fact]
    public void On_a_canvas_the_coins_fly_onto_the_end_point_in_canvas_units()
    {
        var canvas = rig.Object("Canvas");
        canvas.AddComponent<Canvas>();
        var from = rig.Object("From", parent: canvas);
        from.AddComponent<RectTransform>(r => r.AnchoredPosition = new Vector2(-300, 200));
        var to = rig.Object("To", parent: canvas);
        var end = to.AddComponent<RectTransform>(r =>
        {
            // Anchored positions count from each object's own anchor, so the landing is judged by
            // CanvasRect centres, which share one space.
            r.AnchorMin = r.AnchorMax = new Vector2(1, 1);
            r.AnchoredPosition = new Vector2(-120, -80);
        });
        var (flow, _) = Burst(from.Transform, to.Transform, Coin(ui: true));
        flow.nocashToSpwn = 0;
        var last = Vector2.Zero;
        rig.Object("Probe").AddComponent<LateProbe>(p => p.Check = () =>
        {
            // Overwritten each frame while the coin exists, so it ends up holding the last centre
            // before the coin was removed.
            if (from.Transform.ChildCount > 0) last = from.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.CanvasRect.Center;
        });

        flow.getNedleRotation();
        rig.Frames(90);

        Assert.Equal(0, from.Transform.ChildCount);
        Assert.Equal(end.CanvasRect.Center.X, last.X, 3);
        Assert.Equal(end.CanvasRect.Center.Y, last.Y, 3);
    }
}
