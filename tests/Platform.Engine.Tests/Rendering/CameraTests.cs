/*
 * Checks which camera Camera.Main picks from a world as cameras are added one by one, and that the
 * lookup allocates nothing.
 */
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using TestSupport;

namespace Platform.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly World world = new();

    [Fact]
    public void The_main_camera_is_the_first_active_tagged_one_else_the_first_active_one_and_finding_it_allocates_nothing()
    {
        // Created first and tagged, so only its being disabled can keep it from winning; the
        // tagged camera added last must then beat the older untagged one.
        var off = Add("off", tagged: true);
        off.Enabled = false;
        var untagged = Add("untagged", tagged: false);
        Assert.Same(untagged, Camera.Main(world));

        var tagged = Add("tagged", tagged: true);
        Assert.Same(tagged, Camera.Main(world));
        Assert.Equal(0, AllocationMeter.LeastBytes(() => Camera.Main(world)));
    }

    public void Dispose() => world.Dispose();

    private Camera Add(string name, bool tagged)
    {
        var camera = world.CreateObject(name);
        if (tagged)
        {
            camera.Tag = Camera.MainCameraTag;
        }

        return camera.AddComponent<Camera>();
    }
}
