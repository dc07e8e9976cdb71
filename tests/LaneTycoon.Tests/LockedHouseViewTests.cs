using System.Numerics;
using Game.Scripts;
using LaneTycoon.Tests.Support;
using Platform.Desktop.Rendering;
using Platform.Engine.Characters;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;

namespace LaneTycoon.Tests;

/// <summary>
/// What the window draws of the red barrier of the locked house, on the map played headless: the
/// scene pass's parts as the follow camera sees them from where the player stands. From inside the
/// house the barrier is a faint glow over the view out, not a red wash over the screen.
/// </summary>
public sealed class LockedHouseViewTests : IDisposable
{
    private const float Plain = 0.55f;
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("locked-house-view").FullName;
    private readonly HeadlessHost host;

    public LockedHouseViewTests()
    {
        host = GameHost.StartMap(dataDirectory);
        MyHouse.instance!.myHouseLock!.SetActive(true);
    }

    [Theory]
    [InlineData("the player inside, the camera behind it looking out", -10f, 0f, 0.12f)]
    [InlineData("the player inside, the camera outside looking in", -9f, 180f, FrameParts.InTheWayAlpha * Plain)]
    [InlineData("the player outside in front of the house, the camera looking at it", -3f, 180f, Plain)]
    public void The_barrier_is_plain_only_from_outside_with_the_player_outside(string view, float playerZ, float yaw, float alpha)
    {
        Player.instance!.Transform.Position = new Vector3(0, 0, playerZ);
        var camera = Camera.Main(host.World)!;
        var follow = camera.SceneObject.GetComponent<FollowCamera>()!;
        (follow.Yaw, follow.Pitch) = (yaw, 20f);
        host.StepFrames(30);
        var parts = new FrameParts();

        parts.Collect(host.World, camera, FrameParts.FocalPixels(camera, 720));

        var barrier = parts.SeeThrough.Parts.Single(part => part.Material.Name == "barrier");
        Assert.True(MathF.Abs(alpha - barrier.Alpha) < 1e-4f, $"{view} (camera at {camera.Transform.Position}): the barrier drawn at {barrier.Alpha}, not {alpha}");
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
