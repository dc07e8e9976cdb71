using System.Numerics;
using Game.Scripts;
using Game.Scripts.Opponents;
using Game.Tests.Support;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;

namespace Game.Tests.Scenes;

/// <summary>
/// The follow camera on the map looking past what stands between it and the player: the player is
/// put just beyond a prop or a character, the camera turned to look at the player over it (20
/// degrees down, as the map starts), and the camera names it in the way, for the window to draw it
/// see-through, without coming in front of it.
/// </summary>
public sealed class CameraOnTheMapTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("camera-map").FullName;
    private readonly HeadlessHost host;
    private readonly FollowCamera follow;

    public CameraOnTheMapTests()
    {
        host = GameHost.StartMap(dataDirectory);
        follow = Camera.Main(host.World)!.SceneObject.GetComponent<FollowCamera>()!;
    }

    public enum Blocker
    {
        StreetLampByThePath,
        TreeByTheLane,
        SignOfTheVideoCharacters,
        BrainrotOnTheLane,
        Thief,
        Guard,
        BarrierOfTheLockedHouseWithThePlayerInside,
    }

    [Theory]
    [InlineData(Blocker.StreetLampByThePath)]
    [InlineData(Blocker.TreeByTheLane)]
    [InlineData(Blocker.SignOfTheVideoCharacters)]
    [InlineData(Blocker.BrainrotOnTheLane)]
    [InlineData(Blocker.Thief)]
    [InlineData(Blocker.Guard)]
    [InlineData(Blocker.BarrierOfTheLockedHouseWithThePlayerInside)]
    public void What_stands_between_the_camera_and_the_player_is_named_in_the_way_and_never_pulls_the_camera_in(Blocker blocker)
    {
        var (inTheWay, behind, yaw) = Find(blocker);

        LookPast(inTheWay.Transform.Position, behind, yaw);

        Assert.Contains(inTheWay, follow.InTheWay);
        Assert.Equal(follow.Distance, CameraDistance(), 0.01f);
    }

    [Fact]
    public void In_the_open_nothing_is_in_the_way_and_what_the_player_carries_never_is()
    {
        var carried = host.World.FindComponents<Brainrot>().First(b => b.isAI);
        Player.instance!.PickUp(carried.SceneObject);

        LookPast(new Vector3(10, 0, 2), behind: 3f, yaw: 90f);

        Assert.Empty(follow.InTheWay);
        Assert.Same(Player.instance.stolenBrainrotsTransform, carried.SceneObject.Parent);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>The object that is to be in the way, how far beyond it the player stands, and which way the camera looks.</summary>
    private (SceneObject InTheWay, float Behind, float Yaw) Find(Blocker blocker)
    {
        switch (blocker)
        {
            case Blocker.StreetLampByThePath:
                return (Nearest(host.World.FindComponents<CameraSeeThrough>().Where(mark => mark.Name == "StreetLamp").Select(mark => mark.SceneObject), new Vector3(-2.4f, 0, 4f)), 3f, 0f);
            case Blocker.TreeByTheLane:
                return (Nearest(host.World.FindComponents<CameraSeeThrough>().Where(mark => mark.Name == "Tree").Select(mark => mark.SceneObject), new Vector3(0, 0, 9.5f)), 3f, 0f);
            case Blocker.SignOfTheVideoCharacters:
                return (host.World.Find("VideoSign")!, 3f, 0f);
            case Blocker.BrainrotOnTheLane:
                return (host.World.FindComponents<Brainrot>().First(b => !b.isAI && !b.isBought).SceneObject, 1.4f, 0f);
            case Blocker.Thief:
                // Thieves come only for a house with something in it; this one is brought to town.
                var thief = host.World.FindComponents<StealrotAIExtension>(includeInactive: true).First().SceneObject;
                thief.SetActive(true);
                return (thief, 1.4f, 0f);
            case Blocker.Guard:
                return (host.World.FindComponents<EnemyAI>().First().SceneObject, 1.4f, 0f);
            default:
                var barrier = MyHouse.instance!.myHouseLock!;
                barrier.SetActive(true);
                return (barrier, 2f, 180f);
        }
    }

    /// <summary>Stands the player <paramref name="behind"/> metres beyond <paramref name="point"/> as seen by a camera looking along <paramref name="yaw"/>, and lets the camera settle.</summary>
    private void LookPast(Vector3 point, float behind, float yaw)
    {
        var along = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));
        Player.instance!.Transform.Position = (point with { Y = 0 }) + (along * behind);
        (follow.Yaw, follow.Pitch) = (yaw, 20f);
        host.StepFrames(2);
    }

    private static SceneObject Nearest(IEnumerable<SceneObject> objects, Vector3 point) =>
        objects.MinBy(found => Vector3.DistanceSquared(found.Transform.Position, point))!;

    private float CameraDistance() =>
        Vector3.Distance(follow.Transform.Position, Player.instance!.Transform.Position + new Vector3(0, follow.Height, 0));
}
