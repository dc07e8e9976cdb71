/*
 * Asks the pilot's way finding for its points on the real gameplay map, without a character
 * walking them. The constructor loads the scene into a headless session and steps one frame; each
 * test then builds Obstacles from that world and lets Follow jump from point to point up to the
 * goal. xUnit makes a new instance for each test, so a gate opened in one does not stay open for
 * another.
 */
using System.Numerics;
using Game.Scenes;
using Game.Scripts.Opponents;
using LaneTycoon.CrashLoop;
using LaneTycoon.Tests.Support;
using Platform.Engine.Hosting;

namespace LaneTycoon.Tests;

/// <summary>
/// The way the theft runs' pilot runs on the real map: round the walls of the houses, not into
/// them, so that it gets to a thief behind the house and home from inside an opponent's.
/// </summary>
public sealed class TheftPilotWayTests : IDisposable
{
    private readonly HeadlessHost host = new(new GameSession(new HostSettings { Offline = true }, GameScenes.Register, new RecordingUrlOpener(), logToConsole: false));

    public TheftPilotWayTests()
    {
        host.World.LoadSceneNow(GameplayScene.Name);
        host.StepFrame();
    }

    [Fact]
    public void From_behind_the_house_the_way_in_goes_round_a_back_corner_and_a_front_corner()
    {
        var inside = GameplayScene.HouseCenter + new Vector3(0, 0, 2);

        var hops = Follow(new Obstacles(host.World), from: GameplayScene.HouseCenter - new Vector3(0, 0, 10), to: inside);

        Assert.Equal(3, hops.Count);
        Assert.True(MathF.Abs(hops[0].X) > 16.5f && hops[0].Z < -17f, $"first round a back corner: {hops[0]}");
        Assert.True(hops[1].X == hops[0].X && hops[1].Z > -7f, $"then by the front corner on that side: {hops[1]}");
        Assert.Equal(inside, hops[2]);
    }

    [Fact]
    public void From_inside_the_house_against_a_side_walls_end_the_way_out_sideways_steps_out_of_the_front_first()
    {
        var front = GameplayScene.HouseCenter.Z + 5f;
        // The start is 0.6 behind the front line and the goal 0.25 before it but 7.85 further
        // west, so the straight line between them would run into the side wall's end.
        var againstTheEnd = new Vector3(-15.9f, 0, front - 0.6f);
        var westOfTheHouse = new Vector3(-23.75f, 0, front + 0.25f);

        var hops = Follow(new Obstacles(host.World), from: againstTheEnd, to: westOfTheHouse);

        Assert.True(hops.Count > 1 && hops[0].Z > front, $"out of the front before turning west, not into the wall: {string.Join(" ", hops)}");
        Assert.Equal(westOfTheHouse, hops[^1]);
    }

    [Fact]
    public void From_inside_an_opponents_house_with_its_gate_open_the_way_home_leaves_by_its_open_front()
    {
        var gate = host.World.FindComponents<AIHouse>().First();
        var theirs = gate.SceneObject.Parent!.Transform.Position;
        // The gate goes before the obstacles are built from the world, so that the front counts as
        // open.
        gate.SceneObject.SetActive(false);
        var home = GameplayScene.HouseCenter + new Vector3(0, 0, 2);

        var hops = Follow(new Obstacles(host.World), from: theirs, to: home);

        Assert.True(hops[0].Z > gate.Transform.Position.Z, $"first out through the front, not through a side wall: {string.Join(" ", hops)}");
        Assert.Equal(home, hops[^1]);
        Assert.InRange(hops.Count, 2, 3);
    }

    public void Dispose() => host.Dispose();

    /// <summary>The points the way names one after another, the player put at each as it is named.</summary>
    private static List<Vector3> Follow(Obstacles obstacles, Vector3 from, Vector3 to)
    {
        var way = obstacles.WayTo(() => to);
        var hops = new List<Vector3>();
        // Ten hops at most, so a way that never arrives ends in a failed check instead of an
        // endless loop. The comparison is exact: the last point must be the goal itself, not one
        // near it.
        for (var at = from; hops.Count < 10 && at != to;)
        {
            at = way(at);
            hops.Add(at);
        }

        return hops;
    }
}
