using System.Numerics;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using TestSupport;

namespace Platform.Engine.Tests.Characters;

/// <summary>
/// The follow camera set up as the game's is (7 m back from a point 2.2 m above the player, 20
/// degrees down), the player at the origin and the camera behind it towards -Z, and what the
/// camera looks past: a thin post 3 m behind the player (a lamp post without a collider, a trunk
/// with one), another character right behind the player, each marked to be seen through.
/// </summary>
public sealed class FollowCameraSeeThroughTests : IDisposable
{
    private readonly CharacterScene scene = new();
    private readonly FollowCamera follow;
    private readonly ThirdPersonController player;

    public FollowCameraSeeThroughTests()
    {
        player = scene.Player(Vector3.Zero);
        follow = scene.World.CreateObject("MainCamera").AddComponent<FollowCamera>();
        follow.Target = player.SceneObject;
        (follow.Distance, follow.Height, follow.Pitch) = (7f, 2.2f, 20f);
        scene.Ready().Step();
    }

    public enum Blocker
    {
        PostWithoutCollider,
        TrunkWithSolidCollider,
        AnotherCharacter,
    }

    [Theory]
    [InlineData(Blocker.PostWithoutCollider)]
    [InlineData(Blocker.TrunkWithSolidCollider)]
    [InlineData(Blocker.AnotherCharacter)]
    public void What_stands_between_is_named_in_the_way_and_the_camera_stays_at_its_full_distance(Blocker blocker)
    {
        var inTheWay = Place(blocker, beside: 0f);

        scene.Step(2);

        Assert.Equal([inTheWay], follow.InTheWay);
        Assert.Equal(follow.Distance, CameraDistance(), 0.01f);
    }

    [Theory]
    [InlineData(Blocker.PostWithoutCollider)]
    [InlineData(Blocker.TrunkWithSolidCollider)]
    [InlineData(Blocker.AnotherCharacter)]
    public void What_stands_a_little_to_the_side_is_not(Blocker blocker)
    {
        Place(blocker, beside: 1.2f);

        scene.Step(2);

        Assert.Empty(follow.InTheWay);
    }

    [Fact]
    public void What_the_player_carries_and_what_is_switched_off_are_never_in_the_way()
    {
        var carried = scene.World.CreateObject("Carried", player.SceneObject);
        carried.Transform.LocalPosition = new Vector3(0, 2.1f, 0.2f);
        carried.AddComponent<CameraSeeThrough>().Size = new Vector3(0.8f);
        Place(Blocker.PostWithoutCollider, beside: 0f).SetActive(false);

        scene.Step(2);

        Assert.Empty(follow.InTheWay);
    }

    [Fact]
    public void A_box_turned_and_scaled_with_its_object_is_in_the_way_only_where_it_reaches()
    {
        // A glassy wall 6 m long standing 1 m to the side of the line of sight: across it, it
        // reaches over the line; turned to run beside it, it does not.
        var wall = scene.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(1f, 1.5f, -3f);
        wall.Transform.LocalScale = new Vector3(6f, 3f, 0.2f);
        wall.AddComponent<CameraSeeThrough>();

        scene.Step(2);
        var across = follow.InTheWay.Count;
        wall.Transform.EulerAngles = new Vector3(0, 90, 0);
        scene.Step(2);
        var beside = follow.InTheWay.Count;

        Assert.Equal((1, 0), (across, beside));
    }

    [Fact]
    public void A_late_frame_among_things_to_see_through_allocates_nothing()
    {
        foreach (var blocker in Enum.GetValues<Blocker>())
        {
            Place(blocker, beside: (int)blocker * 0.1f);
        }

        scene.Step(2);

        Assert.Equal(0, AllocationMeter.LeastBytes(follow.Follow));
        Assert.Equal(3, follow.InTheWay.Count);
    }

    public void Dispose() => scene.Dispose();

    private SceneObject Place(Blocker blocker, float beside)
    {
        if (blocker == Blocker.AnotherCharacter)
        {
            var other = scene.Enemy(new Vector3(beside, 0, -1.4f)).SceneObject;
            var box = other.AddComponent<CameraSeeThrough>();
            (box.Center, box.Size) = (new Vector3(0, 1f, 0), new Vector3(0.9f, 2f, 0.6f));
            return other;
        }

        var post = scene.World.CreateObject(blocker.ToString());
        post.Transform.Position = new Vector3(beside, 2f, -3f);
        post.Transform.LocalScale = new Vector3(0.3f, 4f, 0.3f);
        post.AddComponent<CameraSeeThrough>();
        if (blocker == Blocker.TrunkWithSolidCollider)
        {
            post.AddComponent<CapsuleCollider>();
        }

        return post;
    }

    private float CameraDistance() =>
        Vector3.Distance(follow.Transform.Position, player.Transform.Position + new Vector3(0, follow.Height, 0));
}
