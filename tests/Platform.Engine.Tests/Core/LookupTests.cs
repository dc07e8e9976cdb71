/*
 * Checks which objects the world and the hierarchy return when searched by name, tag or component
 * type. Inactive objects are left out unless includeInactive is passed, and results come in
 * creation order. The inactive object is usually created first, so a search that failed to skip it
 * would return it and fail the test.
 */
using Platform.Engine.Core;

namespace Platform.Engine.Tests.Core;

public sealed class LookupTests : IDisposable
{
    private readonly TestWorld test = new();

    [Fact]
    public void Name_and_tag_lookups_see_active_objects_in_creation_order()
    {
        var hidden = test.World.CreateObject("pointB");
        hidden.Tag = "Brainrot";
        hidden.SetActive(false);
        var first = test.World.CreateObject("pointB");
        first.Tag = "Brainrot";
        var second = test.World.CreateObject("other");
        second.Tag = "Brainrot";

        Assert.Same(first, test.World.Find("pointB"));
        Assert.Same(first, test.World.FindWithTag("Brainrot"));
        Assert.Equal([first, second], test.World.FindAllWithTag("Brainrot"));
    }

    [Fact]
    public void Type_lookups_include_inactive_objects_only_when_asked()
    {
        var inactive = test.AddProbe("inactive", active: false);
        var active = test.AddProbe("active");

        Assert.Same(active, test.World.FindComponent<Probe>());
        Assert.Same(inactive, test.World.FindComponent<Probe>(includeInactive: true));
        Assert.Equal([inactive, active], test.World.FindComponents<Probe>(includeInactive: true));
    }

    [Fact]
    public void Parent_and_child_lookups_walk_the_hierarchy()
    {
        var root = test.AddProbe("root");
        var middle = test.World.CreateObject("middle", root.SceneObject);
        var hiddenLeaf = test.AddProbe("leaf", active: false, parent: middle);

        // The middle object has no Probe of its own, so the search has to climb to the root.
        Assert.Same(root, middle.GetComponentInParent<Probe>());
        Assert.Null(middle.GetComponentInChildren<Probe>());
        Assert.Same(hiddenLeaf, middle.GetComponentInChildren<Probe>(includeInactive: true));
        // The search covers the object it starts from as well, and lists it before its
        // descendants.
        Assert.Equal([root, hiddenLeaf], root.SceneObject.GetComponentsInChildren<Probe>(includeInactive: true));
        // FindChild reaches a grandchild, and finds it although it is inactive.
        Assert.Same(hiddenLeaf.SceneObject, root.SceneObject.FindChild("leaf"));
    }

    public void Dispose() => test.Dispose();
}
