/*
 * Checks which trigger pairs a physics step reports and in what order. The long test shakes a
 * seeded crowd of volumes, movers and carried triggers, then compares each step's events with a
 * direct test of all collider pairs and with the order of creation. For that, Named gives each
 * collider's object a tag equal to its name and a creation number, so that both ends of an event
 * can be looked up. The shorter tests fix the order after late joins and the effect of a role
 * change.
 */
using System.Numerics;
using Platform.Engine.Physics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Tests.Physics;

/// <summary>
/// Which pairs a step reports and in which order, through the broad phases kept per role: checked
/// against every pair of colliders tested directly, and in creation order however the physics
/// world hands out and reuses its ids.
/// </summary>
public sealed class TriggerPairingTests : IDisposable
{
    /// <summary>
    /// The position in this array is the phase's rank within a step, which AssertInCreationOrder
    /// compares.
    /// </summary>
    private static readonly string[] Phases = ["exit", "enter", "stay"];

    private readonly PhysicsScene scene = new();
    private readonly Random random = new(2024);
    /// <summary>
    /// Maps a name to its place in creation order. Names must be unique and free of spaces, because
    /// events are split at spaces to get them back.
    /// </summary>
    private readonly Dictionary<string, int> createdAs = [];

    [Fact]
    public void Every_step_reports_exactly_the_touching_pairs_in_creation_order_while_things_move_jump_and_switch()
    {
        var volumes = new List<BoxCollider>();
        var movers = new List<PhysicsBody>();
        for (var i = 0; i < 60; i++)
        {
            // Two volumes, then a mover, twenty times over, so that creation order mixes the
            // roles.
            if (i % 3 == 2)
            {
                movers.Add(Named(scene.Mover($"m{i}", RandomSpot())));
            }
            else
            {
                var volume = Named(scene.Volume($"v{i}", "", RandomSpot()));
                // One far larger than the grid's reach per entry, some spanning many cells, most small.
                volume.Size = new Vector3(i == 0 ? 40f : random.NextSingle() < 0.2f ? 12f : 0.3f + (random.NextSingle() * 3f));
                volumes.Add(volume);
            }
        }

        // Every fourth mover carries a trigger, five in all, created after all the volumes and
        // movers so far.
        for (var i = 0; i < movers.Count; i += 4)
        {
            AddCarriedTrigger(movers[i], $"reach{i}");
        }

        // These bodies come after the carried triggers, so in such a pair the trigger is the
        // first-created side.
        for (var i = 0; i < 6; i++)
        {
            movers.Add(Named(scene.Mover($"late{i}", RandomSpot())));
        }

        var wall = Named(scene.Wall(new Vector3(3, 0, 3), new Vector3(2, 2, 2)));
        // Carried triggers can touch the wall, and the order check expects both sides of each pair
        // to be told, so the wall needs a recorder too.
        wall.SceneObject.AddComponent<TriggerRecorder>().Events = scene.Events;
        for (var step = 0; step < 240; step++)
        {
            Shake(volumes, movers, step);
            var events = scene.Step();
            // Comparing whole sets catches missing pairs as well as surplus ones. The direct test
            // reads the world as the step has just left it.
            Assert.Equal(BruteForceTouching(), TouchingIn(events));
            AssertInCreationOrder(events);
        }
    }

    [Fact]
    public void Pairs_come_in_creation_order_even_when_a_volume_joins_late_in_a_reused_place()
    {
        var first = scene.Volume("first", "Brainrot", Vector3.Zero);
        // Off before the first step, so the oldest volume is the last of the three to join the
        // physics.
        first.Enabled = false;
        scene.Volume("second", "Brainrot", Vector3.Zero);
        var third = scene.Volume("third", "Brainrot", Vector3.Zero);
        scene.Mover("player", Vector3.Zero);
        scene.Step();

        // Leaves before the first volume is switched on and returns after it, so the order of
        // joining differs from the order of creation.
        third.Enabled = false;
        scene.Step();
        first.Enabled = true;
        scene.Step();
        third.Enabled = true;
        scene.Step();

        // The step before this one reported the third volume's enter, so by now all three pairs
        // are stays.
        Assert.Equal(
            ["first stay Player", "player stay Brainrot", "second stay Player", "player stay Brainrot", "third stay Player", "player stay Brainrot"],
            scene.Step());
    }

    public enum Change
    {
        SolidBecomesTrigger,
        VolumeGetsABody,
        CarriedVolumeLosesItsBody,
    }

    /// <summary>A solid block, a volume overlapping it, and a mover carrying a trigger into the block: only the pairs with the block are looked at.</summary>
    [Theory]
    [InlineData(Change.SolidBecomesTrigger, new[] { "block stay Player", "player stay Block" })]
    [InlineData(Change.VolumeGetsABody, new[] { "block enter Lock", "pad enter Block", "block stay Player", "player stay Block" })]
    [InlineData(Change.CarriedVolumeLosesItsBody, new[] { "block exit Lock", "pad exit Block", "block stay Player", "player stay Block" })]
    public void A_collider_whose_role_changes_between_steps_pairs_by_its_new_role(Change change, string[] expected)
    {
        var block = scene.Wall(Vector3.Zero, new Vector3(2, 2, 2));
        block.SceneObject.Name = "block";
        block.SceneObject.Tag = "Block";
        block.SceneObject.AddComponent<TriggerRecorder>().Events = scene.Events;
        var pad = scene.Volume("pad", "Lock", new Vector3(0.5f, 0, 0));
        // Set for the one case that takes the body away again, and null for the others.
        var carrier = change == Change.CarriedVolumeLosesItsBody ? pad.SceneObject.AddComponent<PhysicsBody>() : null;
        scene.Mover("player", new Vector3(-0.2f, 0, 0)).SceneObject.GetComponent<SphereCollider>()!.IsTrigger = true;
        scene.Step();

        // Block and pad have no body at first, so they form no pair. Giving the pad a body starts
        // one, and disabling the carrier ends the one it had. Turning the block into a trigger
        // adds nothing with the pad, as both still lack a body. The player's trigger touches the
        // block throughout, hence its stays.
        switch (change)
        {
            case Change.SolidBecomesTrigger:
                block.IsTrigger = true;
                break;
            case Change.VolumeGetsABody:
                pad.SceneObject.AddComponent<PhysicsBody>();
                break;
            default:
                carrier!.Enabled = false;
                break;
        }

        // Keeps events told to the block or about it, by name at the start or tag at the end; pad
        // and player also overlap, but that pair is left out.
        var withTheBlock = scene.Step().Where(e => e.StartsWith("block ", StringComparison.Ordinal) || e.EndsWith(" Block", StringComparison.Ordinal));

        Assert.Equal(expected, withTheBlock);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Call it once per collider and in creation order, since the number handed out is the count so
    /// far. The tag is set to the name because events show the other side by its tag.
    /// </summary>
    private T Named<T>(T component) where T : Platform.Engine.Core.Component
    {
        component.SceneObject.Tag = component.Name;
        component.SceneObject.GetComponent<TriggerRecorder>()?.Events.Clear();
        createdAs[component.Name] = createdAs.Count;
        return component;
    }

    private void AddCarriedTrigger(PhysicsBody body, string name)
    {
        var reach = scene.World.CreateObject(name, body.SceneObject);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 2f;
        reach.AddComponent<TriggerRecorder>().Events = scene.Events;
        // Registered right after creation, so its number is higher than that of the body carrying
        // it.
        Named(reach.GetComponent<SphereCollider>()!);
    }

    /// <summary>Walks the movers, slides some volumes, and now and then throws one far away or switches it off and on.</summary>
    private void Shake(List<BoxCollider> volumes, List<PhysicsBody> movers, int step)
    {
        foreach (var mover in movers)
        {
            // Up to 20 per second either way in x and z, with a new direction each step.
            mover.MoveVelocity = new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 40f;
            if (random.Next(40) == 0)
            {
                // Half of these jumps end hundreds of units away from the crowd, the others
                // somewhere inside it.
                mover.Transform.Position = random.Next(2) == 0 ? RandomSpot() + new Vector3(700, 0, -900) : RandomSpot();
            }
        }

        foreach (var volume in volumes)
        {
            // A single roll decides: 0 switches the volume, 1 to 3 slide it, and the other 56
            // values leave it alone. A slide covers at most 1 per axis on even steps and 15 on odd
            // ones.
            var roll = random.Next(60);
            if (roll == 0)
            {
                volume.Enabled = !volume.Enabled;
            }
            else if (roll < 4)
            {
                volume.Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * (step % 2 == 0 ? 2f : 30f);
            }
        }
    }

    /// <summary>
    /// Within 20 of the origin in x and z and at height 0, so the crowd is dense enough to touch
    /// often.
    /// </summary>
    private Vector3 RandomSpot() => new((random.NextSingle() - 0.5f) * 40f, 0, (random.NextSingle() - 0.5f) * 40f);

    private HashSet<(string, string)> BruteForceTouching()
    {
        // Leaves out colliders that are not taking part at the moment, such as volumes that Shake
        // has switched off.
        var colliders = scene.World.ComponentsOf<Collider>().Where(c => c.TakesPart).ToList();
        var touching = new HashSet<(string, string)>();
        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                // A pair reports if at least one side has a body, the two are not on the same
                // body, and at least one is a trigger. Two static volumes fail the first test,
                // since both bodies are null.
                var reports = (a.AttachedBody != null || b.AttachedBody != null)
                    && a.AttachedBody != b.AttachedBody
                    && (a.IsTrigger || b.IsTrigger);
                if (reports && Overlap.Test(a.GetWorldShape(), b.GetWorldShape()))
                {
                    touching.Add(Unordered(a.Name, b.Name));
                }
            }
        }

        return touching;
    }

    /// <summary>
    /// Exits are dropped because those pairs no longer touch. The two lines of a pair collapse into
    /// one entry, as Unordered gives both the same key.
    /// </summary>
    private static HashSet<(string, string)> TouchingIn(List<string> events) =>
        [.. events.Select(e => e.Split(' ')).Where(e => e[1] != "exit").Select(e => Unordered(e[0], e[2]))];

    /// <summary>Exits, then enters, then stays; each pair told to its first-created side, then the other; pairs in creation order.</summary>
    private void AssertInCreationOrder(List<string> events)
    {
        Assert.Equal(0, events.Count % 2);
        // Ranks below any real pair, so the first one passes.
        var last = (Phase: -1, First: -1, Second: -1);
        for (var i = 0; i < events.Count; i += 2)
        {
            var told = events[i].Split(' ');
            var other = events[i + 1].Split(' ');
            // The second line has to mirror the first: "a enter b" is followed by "b enter a".
            Assert.Equal((told[0], told[1], told[2]), (other[2], other[1], other[0]));
            var pair = (Phase: Array.IndexOf(Phases, told[1]), First: createdAs[told[0]], Second: createdAs[told[2]]);
            Assert.True(pair.First < pair.Second, $"{events[i]} is told to the later-created side first.");
            // Tuples compare phase first, then the two creation numbers, so an enter of (3, 7) may
            // follow an exit of (50, 52). Demanding strictly greater also rules out a pair told
            // twice in one phase.
            Assert.True(pair.CompareTo(last) > 0, $"{events[i]} comes after {last}.");
            last = pair;
        }
    }

    private static (string, string) Unordered(string a, string b) => string.CompareOrdinal(a, b) < 0 ? (a, b) : (b, a);
}
