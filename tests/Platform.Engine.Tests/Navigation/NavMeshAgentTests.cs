/*
 * Steps a small world frame by frame and checks how an agent finds, follows and gives up paths. A
 * test builds the surface and its walls, adds an agent, sets a destination and then steps, since a
 * path stays pending until the next step resolves it. The expected numbers rest on 60 frames a
 * second, a default speed of 4 m/s and walls grown by the 0.5 m agent radius. xUnit creates a new
 * instance for each test, so no world is shared between them.
 */
using System.Numerics;
using Platform.Engine.Navigation;

namespace Platform.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private readonly NavScene scene = new();

    [Fact]
    public void An_agent_walks_around_the_wall_to_its_destination_with_a_complete_path()
    {
        scene.Build();
        var agent = scene.Agent(new Vector3(-5, 0, 0));
        var goal = new Vector3(5, 0, 0);

        agent.SetDestination(goal);
        Assert.True(agent.PathPending);
        scene.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        Assert.True(agent.HasPath);
        // The step that found the path also moved the agent one frame, 4 / 60 m, so that is added
        // back to get the full length.
        var pathLength = agent.RemainingDistance + (4f / 60f);

        var closestToWall = float.MaxValue;
        // Eight seconds at 4 m/s allow 32 m, well over the roughly 17.3 m path, so the agent has
        // arrived and come to rest before the checks.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            scene.Step();
            var position = agent.Transform.Position;
            closestToWall = MathF.Min(closestToWall, DistanceToMiddleWall(position));
        }

        Assert.Equal(goal, agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The agent's centre should keep its 0.5 m radius from the wall; 0.01 m is left for
        // rounding.
        Assert.True(closestToWall >= 0.49f, $"came within {closestToWall} m of the wall");
        
        // Round the wall grown by the agent's radius, via (-1, 6.5) and (1, 6.5), plus a few percent for cell-centre corners.
        var shortest = (2f * MathF.Sqrt((4f * 4f) + (6.5f * 6.5f))) + 2f;
        // Each slanted leg is sqrt(16 + 42.25), about 7.63 m, so the accepted range is about 17.26
        // to 18.13 m.
        Assert.InRange(pathLength, shortest, shortest * 1.05f);
    }

    [Fact]
    public void An_agent_covers_its_speed_each_second_and_halts_its_stopping_distance_short()
    {
        // Passing a wall replaces the default middle one. This block covers z from 8.5 to 9.5,
        // which leaves the line along z = 0 free.
        scene.Build((new Vector3(0, 1, 9), new Vector3(1, 2, 1)));
        var agent = scene.Agent(new Vector3(-8, 0, 0), speed: 2f);
        agent.StoppingDistance = 1f;
        agent.SetDestination(new Vector3(8, 0, 0));
        scene.Step();

        scene.StepSeconds(1);
        // The step before this second already moved the agent, so 61 frames have passed: -8 + 61 *
        // 2 / 60 = -5.967.
        Assert.Equal(-6f + (2f / 60f), agent.Transform.Position.X, 1e-3f);
        Assert.Equal(2f, agent.Velocity.Length(), 1e-3f);
        Assert.Equal(0f, agent.Transform.EulerAngles.Y - 90f, 0.5f);

        scene.StepSeconds(10);
        // The goal is at x = 8, and the stopping distance of 1 m ends the walk at x = 7 with that
        // metre still remaining.
        Assert.Equal(7f, agent.Transform.Position.X, 1e-3f);
        Assert.Equal(1f, agent.RemainingDistance, 1e-3f);
    }

    [Fact]
    public void A_goal_inside_a_closed_room_gives_a_partial_path_that_ends_at_the_nearest_reachable_point()
    {
        // The four walls overlap at their corners and enclose x from 3.5 to 6.5 and z from 3.5 to
        // 6.5, with the goal in the centre.
        scene.Build(
            (new Vector3(3, 1, 5), new Vector3(1, 2, 5)), (new Vector3(7, 1, 5), new Vector3(1, 2, 5)),
            (new Vector3(5, 1, 3), new Vector3(5, 2, 1)), (new Vector3(5, 1, 7), new Vector3(5, 2, 1)));
        var agent = scene.Agent(new Vector3(-5, 0, -5));

        agent.SetDestination(new Vector3(5, 0, 5));
        scene.StepSeconds(8);

        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        Assert.True(agent.HasPath);
        // The remaining distance runs to the end of the partial path, not to the goal, so it
        // reaches zero outside the room.
        Assert.Equal(0f, agent.RemainingDistance);
        // The outer faces lie 2.5 m from the goal and the agent radius adds 0.5 m, so the nearest
        // reachable point is about 3 m away.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(5, 0, 5)), 2.5f, 3.3f);
    }

    [Fact]
    public void An_agent_far_off_the_surface_gets_an_invalid_path_and_stays_put()
    {
        scene.Build();
        var start = new Vector3(40, 0, 40);
        var agent = scene.Agent(start);

        // The request is accepted even though the agent stands 30 m beyond the surface edge on
        // both axes; the failure shows in the path status after a step.
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
        scene.StepSeconds(1);

        Assert.Equal(PathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(start, agent.Transform.Position);
    }

    [Fact]
    public void Setting_the_same_destination_every_frame_keeps_the_path_and_arrives()
    {
        scene.Build();
        var agent = scene.Agent(new Vector3(-5, 0, -8));
        var goal = new Vector3(-5, 0, -4);

        for (var frame = 0; frame < 90; frame++)
        {
            agent.SetDestination(goal);
            // A request is pending on the first frame alone; repeating the same goal must not
            // start a new search, even after arrival, which takes about 60 of the 90 frames.
            Assert.Equal(frame == 0, agent.PathPending);
            scene.Step();
        }

        Assert.Equal(goal, agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_a_reset_one_forgets_it()
    {
        scene.Build();
        var agent = scene.Agent(new Vector3(-5, 0, -8));
        agent.SetDestination(new Vector3(-5, 0, 8));
        scene.StepSeconds(1);

        // About 4 of the 16 m are walked by now, so standing still comes from the stop and not
        // from arrival.
        agent.IsStopped = true;
        var held = agent.Transform.Position;
        scene.StepSeconds(1);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        scene.Step();
        Assert.NotEqual(held, agent.Transform.Position);

        agent.ResetPath();
        held = agent.Transform.Position;
        scene.StepSeconds(1);
        Assert.Equal(held, agent.Transform.Position);
        Assert.False(agent.HasPath);
        // After a reset the destination reads as the agent's own position.
        Assert.Equal(held, agent.Destination);
    }

    [Fact]
    public void An_agent_moved_by_something_else_finds_a_new_path_from_where_it_was_put()
    {
        scene.Build();
        var agent = scene.Agent(new Vector3(-5, 0, 0));
        var goal = new Vector3(-5, 0, 4);
        agent.SetDestination(goal);
        scene.StepSeconds(0.5);

        // Writes the transform directly, past the agent, and puts it on the other side of the
        // wall.
        agent.Transform.Position = new Vector3(5, 0, 0);
        scene.Step();
        // The straight line is about 10.8 m and the way round about 14.4 m, so 12 m tells a new
        // detour from a path through the wall.
        Assert.True(agent.RemainingDistance > 12f, "the new path goes round the wall");

        scene.StepSeconds(6);
        Assert.Equal(goal, agent.Transform.Position);
    }

    [Fact]
    public void A_warp_lands_on_the_nearest_walkable_point_or_refuses_when_none_is_near()
    {
        scene.Build();
        var agent = scene.Agent(new Vector3(-5, 0, 0));

        Assert.True(agent.Warp(new Vector3(0.2f, 0, 2)));
        // The target lies inside the wall, whose half thickness of 0.5 m plus the agent radius
        // puts the nearest walkable points at x = -1 and x = 1.
        Assert.Equal(1f, MathF.Abs(agent.Transform.Position.X), 0.05f);
        Assert.False(agent.Warp(new Vector3(30, 0, 30)));
    }

    [Fact]
    public void Without_an_enabled_surface_no_destination_is_taken()
    {
        scene.Build();
        scene.Surface.Enabled = false;
        var agent = scene.Agent(new Vector3(-5, 0, 0));

        Assert.False(agent.SetDestination(new Vector3(5, 0, 0)));
        Assert.False(agent.PathPending);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Distance in the XZ plane to the wall's rectangle, with half sizes 0.5 and 6; it is zero
    /// inside. For (1, 0, 6.5) both gaps are 0.5, which gives about 0.71.
    /// </summary>
    private static float DistanceToMiddleWall(Vector3 position)
    {
        var dx = MathF.Max(0f, MathF.Abs(position.X) - 0.5f);
        var dz = MathF.Max(0f, MathF.Abs(position.Z) - 6f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
