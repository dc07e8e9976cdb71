/*
 * Places walls, a gate and an awning in a CharacterScene and checks that FollowCamera keeps the
 * player in view among them. A test moves the player with Teleport, turns the camera with Aim and
 * measures the result, either as a distance from the pivot above the player or by testing thin
 * capsules against the colliders in SolidsCrossing. That second check works from the geometry
 * alone and so does not lean on the camera's own search. FollowCamera.InTheWay is compared with it
 * to see that the camera names what it cannot avoid.
 */
using System.Numerics;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Tests.Characters;

/// <summary>
/// The follow camera among walls, set up as the game's is (7 m back from a point 2.2 m above the
/// player): a house 33 m wide and 10 deep with three walls 3 m high, open towards +Z, centred at
/// the origin, a smaller house at x = 40 closed at its front by a gate 2.5 m high, and at x = -40
/// an awning: a slab 2.6 m above the ground that hides nothing of a player standing in the open.
/// </summary>
public sealed class FollowCameraCollisionTests : IDisposable
{
    private const float HouseWidth = 33f;
    private const float HouseDepth = 10f;
    private const float WallHeight = 3f;
    /// <summary>
    /// Gives the sight lines a little thickness, so a solid that comes within 5 cm of one counts as
    /// crossing it.
    /// </summary>
    private const float SightLineRadius = 0.05f;
    private static readonly Vector3 GateHouse = new(40, 0, 0);
    private static readonly Vector3 Awning = new(-40, 0, 0);

    private readonly CharacterScene scene = new();
    private readonly FollowCamera follow;
    private readonly ThirdPersonController player;

    public FollowCameraCollisionTests()
    {
        Walls(Vector3.Zero, HouseWidth, HouseDepth);
        Walls(GateHouse, 14f, 9f);
        scene.Wall(GateHouse + new Vector3(0, 1.25f, 4.5f), new Vector3(14f, 2.5f, 0.3f));
        // The slab is 0.8 m thick around a height of 3 m, so its underside is at 2.6 m, above the
        // pivot at 2.2 m.
        scene.Wall(Awning + new Vector3(0, 3f, 0), new Vector3(8f, 0.8f, 8f));
        player = scene.Player(new Vector3(0, 0, -1));
        follow = scene.World.CreateObject("MainCamera").AddComponent<FollowCamera>();
        follow.Target = player.SceneObject;
        follow.Distance = 7f;
        follow.Height = 2.2f;
        // Ready ends the build and must come after the walls and the player are added; the step
        // then gives the camera its first place before a test reads it.
        scene.Ready().Step();
    }

    public static TheoryData<string, Vector3> Spots => new()
    {
        { "at a place in the middle of the house", new Vector3(0, 0, -1) },
        { "with the back to the back wall", new Vector3(0, 0, -4.4f) },
        { "in a back corner", new Vector3(-16f, 0, -4.4f) },
        { "against a side wall", new Vector3(16f, 0, 0) },
        { "in front of the gate", GateHouse + new Vector3(0, 0, 5.5f) },
        { "inside the gated house", GateHouse + new Vector3(3, 0, 0) },
        { "behind the house", new Vector3(5, 0, -8f) },
        { "under the awning", Awning + new Vector3(1, 0, 1) },
    };

    /// <summary>
    /// Wherever it turns, the camera stands outside every solid and nothing solid lies between it and
    /// the player's head or legs, unless it stands at its minimum distance, where the solids it cannot
    /// see the player past are the ones it names as in the way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spots))]
    public void The_camera_is_never_inside_or_behind_a_solid(string spot, Vector3 position)
    {
        Teleport(position);
        for (var pitch = follow.MinPitch; pitch <= follow.MaxPitch; pitch += 10f)
        {
            for (var yaw = 0f; yaw < 360f; yaw += 10f)
            {
                // One frame after each turn of 10 degrees has to be enough: the camera may ease
                // outwards over time, but it must not spend even a frame behind a wall.
                var (eye, pivot, legs) = Aim(yaw, pitch, frames: 1);
                var at = $"{spot}, yaw {yaw}, pitch {pitch}, camera {eye}";
                // The line from the eye to itself is a small sphere, which finds a solid the
                // camera stands in. One wall can cross several of the lines, hence Distinct.
                var blocking = SolidsCrossing(eye, pivot).Concat(SolidsCrossing(eye, legs)).Concat(SolidsCrossing(eye, eye)).Distinct().ToList();
                // The small margin keeps a camera at its minimum distance from being judged as
                // farther out through rounding.
                if (Vector3.Distance(eye, pivot) > follow.MinDistance + 1e-3f)
                {
                    Assert.True(blocking.Count == 0, $"{at}: hidden behind {string.Join(", ", blocking)}");
                    Assert.True(follow.InTheWay.Count == 0, $"{at}: {string.Join(", ", follow.InTheWay)} named in the way");
                }
                else
                {
                    // Only one direction is checked: what blocks the view must be named, but the
                    // camera may name more than these thin lines touch.
                    Assert.True(blocking.All(follow.InTheWay.Contains), $"{at}: {string.Join(", ", blocking)} hide the player, {string.Join(", ", follow.InTheWay)} named");
                }

                // The height is checked separately, as the scene's ground is a navigation surface
                // with no collider added for the sight lines to meet.
                Assert.True(eye.Y >= follow.CollisionRadius - 1e-3f, $"{at}: below the ground");
            }
        }
    }

    [Fact]
    public void In_the_open_the_camera_stands_at_its_full_distance()
    {
        // The house opens at z = 5. Even with the camera on that side it stands at about 12 - 7 *
        // cos 20° = 5.4, so nothing is in its way at any yaw.
        Teleport(new Vector3(0, 0, 12));
        for (var yaw = 0f; yaw < 360f; yaw += 30f)
        {
            var (eye, pivot, _) = Aim(yaw, 20f);

            Assert.Equal(follow.Distance, Vector3.Distance(eye, pivot), 0.01f);
            Assert.Empty(follow.InTheWay);
        }
    }

    [Fact]
    public void A_wall_that_comes_between_pulls_the_camera_in_at_once_and_it_eases_back_out_once_it_goes()
    {
        Teleport(new Vector3(0, 0, 12));
        Aim(180f, 20f);
        // At yaw 180 the camera is on the player's +Z side. The wall's near face is at 14.8, 2.8 m
        // from the player, or 2.8 / cos 20° = 2.98 m along the tilted line, just under the 3 m
        // asserted below.
        var wall = Solid(new Vector3(0, 1.5f, 15f), new Vector3(6, 3, 0.4f));

        scene.Step();
        var pulledIn = CameraDistance();
        Assert.True(pulledIn < 3f, $"pulled in only to {pulledIn}");

        wall.SetActive(false);
        var distances = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            scene.Step();
            distances.Add(CameraDistance());
        }

        Assert.True(distances[0] < pulledIn + 1f, $"jumped out to {distances[0]} in one frame");
        // Equal to its own sorted copy means the distance never shrinks on the way out; the check
        // above bounds the first frame's move to under 1 m.
        Assert.Equal(distances.Order(), distances);
        Assert.Equal(follow.Distance, distances[^1], 0.01f);
    }

    [Fact]
    public void Walking_past_the_end_of_a_wall_the_camera_goes_in_once_and_out_once_and_fades_nothing()
    {
        // The player walks along z = 8, clear of the house, while the camera trails at about z =
        // 1.4, so the left wall at x = -16.5 passes between them.
        Teleport(new Vector3(-25, 0, 8));
        Aim(0f, 20f);
        var distances = new List<float>();
        var fadedFrames = 0;
        scene.World.Input.Move = new Vector2(1, 0);
        while (player.Transform.Position.X < -8f)
        {
            scene.Step();
            distances.Add(CameraDistance());
            fadedFrames += follow.InTheWay.Count > 0 ? 1 : 0;
        }

        // Frames with no real change are dropped before the signs are compared. Distances of 7, 5,
        // 5, 6, 7 give the changes -2, 1, 1 and so one turn, which is the single trip in and out
        // that is allowed.
        var moves = distances.Zip(distances.Skip(1), (before, after) => after - before).Where(change => MathF.Abs(change) > 1e-3f);
        var turns = moves.Zip(moves.Skip(1), (first, next) => MathF.Sign(first) != MathF.Sign(next)).Count(turned => turned);
        Assert.True(distances.Min() < follow.Distance - 2f, $"the side wall never came between: nearest {distances.Min()}");
        Assert.True(turns <= 1, $"the camera went back and forth {turns} times");
        Assert.Equal(0, fadedFrames);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# does not allow a
    /// parameter type less accessible than its method.
    /// </summary>
    public enum Blocker
    {
        TriggerVolume,
        AnotherCharacter,
    }

    [Theory]
    [InlineData(Blocker.TriggerVolume)]
    [InlineData(Blocker.AnotherCharacter)]
    public void Trigger_volumes_and_characters_do_not_pull_the_camera_in(Blocker blocker)
    {
        Teleport(new Vector3(0, 0, 12));
        Aim(180f, 0f);
        if (blocker == Blocker.TriggerVolume)
        {
            // The box spans z 14 to 18 and y 0 to 4, right across the level line from the camera
            // at z = 19 to the player at z = 12.
            Solid(new Vector3(0, 2, 16), new Vector3(4, 4, 4)).GetComponent<BoxCollider>()!.IsTrigger = true;
        }
        else
        {
            scene.Enemy(new Vector3(0, 0, 15));
        }

        scene.Step(2);

        Assert.Equal(follow.Distance, CameraDistance(), 0.01f);
        Assert.Empty(follow.InTheWay);
    }

    [Fact]
    public void With_the_player_against_a_wall_the_camera_stops_at_its_minimum_and_names_only_that_wall()
    {
        // The back wall's inner face is at -5 + 0.2 = -4.8, so the player's 0.4 m capsule just
        // touches it, and at yaw 0 the camera's place is on the far side.
        Teleport(new Vector3(0, 0, -4.4f));

        var (eye, pivot, _) = Aim(0f, 20f);

        Assert.Equal(follow.MinDistance, Vector3.Distance(eye, pivot), 1e-3f);
        Assert.Equal(["BackWall"], follow.InTheWay.Select(solid => solid.Name));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Leaves the +Z side open. The walls are centred on the outline and raised by half their
    /// height, so they stand on the ground.
    /// </summary>
    private void Walls(Vector3 center, float width, float depth)
    {
        Solid(center + new Vector3(0, WallHeight / 2f, -depth / 2f), new Vector3(width, WallHeight, 0.4f)).Name = "BackWall";
        Solid(center + new Vector3(-width / 2f, WallHeight / 2f, 0), new Vector3(0.4f, WallHeight, depth)).Name = "LeftWall";
        Solid(center + new Vector3(width / 2f, WallHeight / 2f, 0), new Vector3(0.4f, WallHeight, depth)).Name = "RightWall";
    }

    private SceneObject Solid(Vector3 center, Vector3 size)
    {
        var solid = scene.World.CreateObject("Solid");
        solid.Transform.Position = center;
        solid.AddComponent<BoxCollider>().Size = size;
        return solid;
    }

    /// <summary>
    /// Sets the position directly and not by walking, then steps twice so the camera has caught up
    /// before a test goes on.
    /// </summary>
    private void Teleport(Vector3 position)
    {
        player.Transform.Position = position;
        scene.Step(2);
    }

    /// <summary>Turns the camera and steps (2 s: long enough to settle); returns where it stands and the two points it keeps in sight.</summary>
    private (Vector3 Eye, Vector3 Pivot, Vector3 Legs) Aim(float yaw, float pitch, int frames = 120)
    {
        follow.Yaw = yaw;
        follow.Pitch = pitch;
        scene.Step(frames);
        // The position is read after the steps, so that the eye and the two points belong to the
        // same frame even if the player was moved during them.
        var feet = player.Transform.Position;
        return (follow.Transform.Position, feet + new Vector3(0, follow.Height, 0), feet + new Vector3(0, follow.LegsHeight, 0));
    }

    private float CameraDistance() =>
        Vector3.Distance(follow.Transform.Position, player.Transform.Position + new Vector3(0, follow.Height, 0));

    /// <summary>
    /// Leaves out triggers, colliders that take no part and those attached to a body, which are not
    /// meant to hold the camera back. The query is lazy and reads the world when enumerated, so its
    /// result has to be collected before the next step.
    /// </summary>
    private IEnumerable<SceneObject> SolidsCrossing(Vector3 from, Vector3 to)
    {
        var sightLine = new Capsule(from, to, SightLineRadius);
        return scene.World.ComponentsOf<Collider>()
            .Where(solid => solid.TakesPart && !solid.IsTrigger && solid.AttachedBody == null && Overlap.Test(sightLine, solid.GetWorldShape()))
            .Select(solid => solid.SceneObject);
    }
}
