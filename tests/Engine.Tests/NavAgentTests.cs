using System.Numerics;
using MergeArena.Engine.Navigation;
using MergeArena.Engine.Scenes;

namespace MergeArena.Engine.Tests;

public sealed class NavAgentTests : IDisposable
{
    private readonly GameEngine engine = new();

    public void Dispose() => engine.Dispose();

    private NavAgent Agent(Vector3 at, float stopping = 0f)
    {
        var obj = engine.Scenes.CreateObject("agent");
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>(a => { a.StoppingDistance = stopping; a.Speed = 4f; });
    }

    [Fact]
    public void An_agent_without_a_path_or_switched_off_has_no_path_and_an_unknown_distance()
    {
        var agent = Agent(Vector3.Zero);
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        Assert.True(agent.SetDestination(new Vector3(0, 0, 10)));
        Assert.True(agent.HasPath);
        Assert.Equal(10f, agent.RemainingDistance, 4);

        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.False(agent.SetDestination(new Vector3(5, 0, 0)));
        engine.Run(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.Enabled = true;
        Assert.False(agent.HasPath); // switching off dropped the path
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_arrives_and_stops_at_its_stopping_distance(float stopping)
    {
        var agent = Agent(Vector3.Zero, stopping);
        engine.Navigation.Area = new WalkableArea(new Vector2(-20, -20), new Vector2(20, 20));
        agent.SetDestination(new Vector3(6, 0, 8));
        engine.Run(2f);
        Assert.True(agent.RemainingDistance > stopping + 0.5f, "it should still be on its way");
        Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f);

        engine.Run(4f);
        Assert.InRange(agent.RemainingDistance, Math.Max(0f, stopping - 0.01f), stopping + 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        var settled = agent.Transform.Position;
        engine.Run(1f);
        Assert.Equal(settled, agent.Transform.Position);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(new Vector3(6, 0, 8))) > 0.999f);
    }

    [Fact]
    public void A_walking_agent_turns_to_each_new_heading_and_keeps_facing_it_on_a_straight_way()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(0, 0, 20));
        engine.Run(0.5f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.9999f);

        var from = agent.Transform.Position;
        agent.SetDestination(from + new Vector3(20, 0, 0));
        engine.Run(0.5f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.9999f, $"facing {agent.Transform.Forward}");
        var facing = agent.Transform.Rotation;
        engine.Run(0.5f);
        Assert.Equal(facing, agent.Transform.Rotation);
    }

    // The facing turn of a level heading, all round the circle and on both sides of where its sign flips, is the
    // rotation the general look path gives, to the same sign.
    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(90f)]
    [InlineData(119.9f)]
    [InlineData(120.1f)]
    [InlineData(179.99f)]
    [InlineData(180f)]
    [InlineData(-0.01f)]
    [InlineData(-90f)]
    [InlineData(-120.1f)]
    [InlineData(-179.99f)]
    public void The_turn_facing_a_level_heading_is_the_look_rotation(float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
        var yaw = NavAgent.Yaw(dir);
        var look = Transform.LookRotation(dir, Vector3.UnitY);
        Assert.True(Quaternion.Dot(yaw, look) > 0.999999f, $"{yaw} against {look}");
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, yaw), dir) < 1e-5f);
        Assert.Equal(1f, yaw.Length(), 5);
    }

    // From a standstill it gains its acceleration each frame up to its top speed, and near the end it slows to the
    // speed from which it can still stop at the stopping distance.
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_speeds_up_by_its_acceleration_and_brakes_to_arrive(float stopping)
    {
        var agent = Agent(Vector3.Zero, stopping);
        agent.SetDestination(new Vector3(0, 0, 30));
        var dt = 1 / 60f;
        var speeds = new List<float>();
        for (var frame = 0; frame < 600; frame++)
        {
            engine.Step(dt);
            speeds.Add(agent.Velocity.Length());
        }
        for (var frame = 0; frame < 5; frame++) Assert.Equal(agent.Acceleration * dt * (frame + 1), speeds[frame], 4);
        Assert.Equal(agent.Speed, speeds[60], 4);
        var top = speeds.IndexOf(speeds.Max());
        var braking = speeds.FindIndex(top, s => s < agent.Speed - 1e-3f);
        Assert.InRange(braking, 100, 500);
        for (var frame = braking; frame < braking + 20; frame++) Assert.True(speeds[frame] < speeds[frame - 1], $"frame {frame}");
        Assert.Equal(0f, speeds[^1]);
        Assert.InRange(agent.RemainingDistance, Math.Max(0f, stopping - 0.01f), stopping + 0.01f);
    }

    // Walking straight it keeps its turn, but a heading that moves by a small angle of a tenth, a hundredth or a
    // thousandth of a degree is still followed.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.01f)]
    [InlineData(0.001f)]
    public void A_walking_agent_follows_a_heading_moved_by_a_small_angle(float degrees)
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(0, 0, 200));
        engine.Run(0.5f);
        var from = agent.Transform.Position;
        var rad = degrees * MathF.PI / 180f;
        agent.SetDestination(from + new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad)) * 100f);
        engine.Step(1 / 60f);
        var forward = agent.Transform.Forward;
        Assert.Equal(degrees, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 4);
    }

    // Facing its heading already, the agent still turns back when something else turns it or what it stands under.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walking_agent_turned_away_from_its_heading_turns_back(bool turnParent)
    {
        var holder = engine.Scenes.CreateObject("holder");
        var agent = Agent(Vector3.Zero);
        agent.Transform.SetParent(holder.Transform);
        agent.SetDestination(new Vector3(0, 0, 50));
        engine.Run(0.5f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.9999f);

        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        if (turnParent) holder.Transform.Rotation = quarter;
        else agent.Transform.Rotation = quarter;
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) < 0.01f);
        engine.Step(1 / 60f);
        // One frame turns it by at most its angular speed, so it is on the way back but not there yet.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 90f - agent.AngularSpeed / 60f - 0.1f, 90f - agent.AngularSpeed / 60f + 0.1f);
        engine.Run(0.5f);
        var heading = Vector3.Normalize(agent.Destination - agent.Transform.Position);
        Assert.True(Vector3.Dot(agent.Transform.Forward, heading) > 0.9999f, $"facing {agent.Transform.Forward}");
    }

    [Fact]
    public void A_destination_off_the_walkable_area_is_brought_onto_it()
    {
        engine.Navigation.Area = new WalkableArea(new Vector2(-5, -5), new Vector2(5, 5));
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(50, 0, -50));
        Assert.Equal(new Vector3(5, 0, -5), agent.Destination);
    }

    [Fact]
    public void Agents_heading_for_the_same_point_do_not_end_up_inside_each_other()
    {
        var agents = Enumerable.Range(0, 6).Select(i => Agent(new Vector3(i * 3 - 7.5f, 0, -10))).ToList();
        foreach (var a in agents) a.SetDestination(new Vector3(0, 0, 5));
        for (var frame = 0; frame < 600; frame++)
        {
            engine.Step(1 / 60f);
            for (var i = 0; i < agents.Count; i++)
                for (var j = i + 1; j < agents.Count; j++)
                {
                    var d = agents[i].Transform.Position - agents[j].Transform.Position;
                    // Pairwise pushes can leave a trace of overlap in a crowd; it must stay small.
                    Assert.True(new Vector2(d.X, d.Z).Length() > (agents[i].Radius + agents[j].Radius) * 0.8f, $"frame {frame}, agents {i} and {j}");
                }
        }
    }

    // Right at the edge of touching: a pair a hair inside twice the radius is pushed out to that distance, one a hair
    // outside is left where it stands, and a push moves both, so the next pair is tested where they went.
    [Theory]
    [InlineData(0.7999f, true)]
    [InlineData(0.79999f, true)]
    [InlineData(0.8f, false)]
    [InlineData(0.80001f, false)]
    public void Standing_agents_are_pushed_apart_only_when_closer_than_their_radii(float gap, bool pushed)
    {
        var a = Agent(Vector3.Zero);
        var b = Agent(new Vector3(gap, 0, 0));
        var c = Agent(new Vector3(gap + 0.8f, 0, 0));
        engine.Step(1 / 60f);
        var ab = b.Transform.Position.X - a.Transform.Position.X;
        if (pushed) Assert.True(ab > gap && MathF.Abs(ab - 0.8f) < 1e-4f, $"a to b {ab}");
        else Assert.Equal((0f, gap), (a.Transform.Position.X, b.Transform.Position.X));
        // b moved towards c when pushed from a, so c must be pushed on from b's new place too.
        Assert.True(c.Transform.Position.X - b.Transform.Position.X >= 0.8f - 1e-5f, $"b to c {c.Transform.Position.X - b.Transform.Position.X}");
    }
}
