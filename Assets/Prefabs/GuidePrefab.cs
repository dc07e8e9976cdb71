using System.Numerics;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Platform.Engine.UI;
using Lock = Game.Scripts.Lock;

namespace Game.Prefabs;

/// <summary>
/// The first session's guide: its goal line at the top centre of the HUD, under the opponents'
/// notices (stepping aside with the HUD's groups while a panel is open), a golden arrow lying at
/// the player's feet, and a golden marker that bobs over the goal's target.
/// </summary>
public static class GuidePrefab
{
    public const string GoalName = "GuideGoal";

    private static readonly Material Gold = new("guide arrow", new Color(1f, 0.82f, 0.2f)) { Emission = new Color(0.55f, 0.4f, 0.05f) };

    /// <summary>In a narrow window the goal goes under the opponents' notices, which go under the corners' buttons there.</summary>
    private static readonly UiPlacement NarrowGoal = new(UiAnchor.Top, 0f, 100f);

    public static FirstSessionGuide Create(World world, UIManager hud, Lock freeLock, Lock paidLock)
    {
        var guide = world.CreateObject("FirstSessionGuide").AddComponent<FirstSessionGuide>();
        (guide.freeLock, guide.paidLock) = (freeLock, paidLock);
        // The group steps aside while a panel is open; the goal in it shows while there is one.
        var group = world.CreateObject("Guide", hud.SceneObject);
        hud.SceneObject.GetComponent<HudClearance>()?.steppingAside.Add(group);
        var panel = UiPrefab.Panel(world, GoalName, group, UiRect.Centered(640, 188, 620, 38), anchor: UiAnchor.Top);
        panel.Narrow = NarrowGoal;
        guide.goalText = UiPrefab.Text(world, "GoalText", panel.SceneObject, panel.Bounds, "", 24f, color: Palette.Gold);
        guide.goalPanel = panel.SceneObject;
        guide.goalPanel.SetActive(false);

        guide.arrow = world.CreateObject("GuideArrow");
        Primitives.Create(world, "Shaft", PrimitiveShape.Box, Gold, guide.arrow, new Vector3(0, 0.06f, 1.5f), new Vector3(0.22f, 0.04f, 1f));
        Primitives.Create(world, "Head", PrimitiveShape.Cone, Gold, guide.arrow, new Vector3(0, 0.06f, 2.25f), new Vector3(0.6f, 0.5f, 0.08f), new Vector3(90f, 0, 0));
        guide.arrow.SetActive(false);
        guide.marker = Primitives.Create(world, "GuideMarker", PrimitiveShape.Cone, Gold, scale: new Vector3(0.6f, 0.7f, 0.6f), eulerAngles: new Vector3(180f, 0, 0));
        guide.marker.SetActive(false);
        return guide;
    }
}
