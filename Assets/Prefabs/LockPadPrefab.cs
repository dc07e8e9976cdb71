/*
 * Builds one pad as two separate trees: the world object, which holds the trigger and the Lock
 * component, and a progress circle under the HUD's prompts. Create makes both, using Label for the
 * two world texts and Circle for the HUD image, and stores the parts in the Lock's fields. The
 * countdown and the circle start switched off.
 */
using System.Numerics;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;
using Platform.Engine.UI;
using Lock = Game.Scripts.Lock;

namespace Game.Prefabs;

/// <summary>
/// A lock pad in front of the house: a glowing disc with a trigger volume tagged "Lock", a label
/// above it that becomes the countdown, and a progress circle on the HUD while standing on it
/// (among the HUD's prompts, which step aside while a panel is open).
/// </summary>
public static class LockPadPrefab
{
    public static Lock Create(World world, SceneObject prompts, Vector3 position, bool free, int seconds, float fillSeconds)
    {
        var root = world.CreateObject(free ? "FreeLock" : "PaidLock");
        root.Transform.Position = position;
        root.Tag = "Lock";
        // The box reaches from the pad's origin to 2 units above it (centre 1, height 2) and is as
        // wide as the disc, 2.4.
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 1f, 0);
        volume.Size = new Vector3(2.4f, 2f, 2.4f);

        var pad = root.AddComponent<Lock>();
        pad.isFreeLock = free;
        pad.duration = seconds;
        pad.fillRate = fillSeconds;
        var look = new Material("lock pad", free ? new Color(0.3f, 0.85f, 0.4f) : new Color(1f, 0.75f, 0.2f)) { Emission = new Color(0.1f, 0.15f, 0.05f) };
        // Disc and caption share this child, while the countdown hangs on the root, so switching
        // the child off leaves the countdown alone.
        pad.parentObject = world.CreateObject("Pad", root);
        Primitives.Create(world, "Disc", PrimitiveShape.Cylinder, look, pad.parentObject, new Vector3(0, 0.05f, 0), new Vector3(2.4f, 0.1f, 2.4f));
        Label(world, pad.parentObject, free ? "FREE LOCK" : "LOCK  (video)", new Color(1f, 1f, 0.85f), 1.1f);

        pad.durationToShow = Label(world, root, "", new Color(1f, 0.4f, 0.35f), 2.2f).GetComponent<TextLabel>();
        pad.durationToShow!.SceneObject.SetActive(false);
        // A paid pad gets no ring, so freeLockObject stays unassigned here. The ring is 3 wide
        // against the disc's 2.4 and shows 0.3 beyond its edge all round.
        if (free)
        {
            var ring = new Material("free lock ring", new Color(0.5f, 1f, 0.55f)) { Emission = new Color(0.2f, 0.5f, 0.2f) };
            pad.freeLockObject = Primitives.Create(world, "FreeRing", PrimitiveShape.Cylinder, ring, root, new Vector3(0, 0.02f, 0), new Vector3(3f, 0.04f, 3f));
        }

        // The root's name keeps the circles apart under the shared parent: FreeLockCircle and
        // PaidLockCircle.
        pad.circle = Circle(world, prompts, root.Name + "Circle");
        return pad;
    }

    private static SceneObject Label(World world, SceneObject parent, string text, Color color, float height)
    {
        var label = world.CreateObject("Label", parent);
        label.Transform.LocalPosition = new Vector3(0, height, 0);
        var textLabel = label.AddComponent<TextLabel>();
        textLabel.Text = text;
        textLabel.Color = color;
        textLabel.Size = 0.4f;
        return label;
    }

    private static SceneObject Circle(World world, SceneObject prompts, string name)
    {
        var circle = world.CreateObject(name, prompts).AddComponent<UiImage>();
        // Centred on x 640, the square spans 585 to 695 across and 375 to 485 down.
        circle.Bounds = UiRect.Centered(640, 430, 110, 110);
        circle.Fill = ImageFill.Radial;
        circle.Color = new Color(1f, 0.8f, 0.2f, 0.9f);
        circle.SceneObject.SetActive(false);
        return circle.SceneObject;
    }
}
