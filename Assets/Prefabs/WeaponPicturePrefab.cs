/*
 * Composes each weapon's picture from rounded UI panels under one object, which the shop can then
 * show or hide as a whole. Create picks the drawing by the weapon's name and gives it a Painter,
 * which carries the world, the parent object and the centre. The drawing methods work in offsets
 * from that centre, with x to the right and y downward, and list their shapes from back to front.
 */
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The weapon shop's pictures: each weapon drawn side-on from flat shapes, its handle to the left
/// and its head to the right, centred on a point of the 1280x720 layout (about 400 by 160 pixels).
/// </summary>
public static class WeaponPicturePrefab
{
    private static readonly Color Wood = new(0.62f, 0.42f, 0.24f);
    private static readonly Color DarkWood = new(0.45f, 0.29f, 0.16f);
    private static readonly Color Grip = new(0.22f, 0.16f, 0.13f);
    private static readonly Color Steel = new(0.74f, 0.77f, 0.82f);
    private static readonly Color SteelShade = new(0.5f, 0.54f, 0.6f);
    private static readonly Color Bronze = new(0.86f, 0.66f, 0.3f);
    private static readonly Color SeaSteel = new(0.55f, 0.8f, 0.88f);

    /// <summary>The picture of <paramref name="weaponName"/> as an object of its own (switched on).</summary>
    public static SceneObject Create(World world, SceneObject parent, string weaponName, float centerX, float centerY)
    {
        var picture = world.CreateObject(weaponName + " picture", parent);
        var draw = new Painter(world, picture, centerX, centerY);
        // Names must match exactly, case included. A new weapon needs a case here as well as an
        // offer in the shop.
        switch (weaponName)
        {
            case "Hammer":
                Hammer(draw);
                break;
            case "Spiked Club":
                SpikedClub(draw);
                break;
            case "Trident":
                Trident(draw);
                break;
            default:
                // Fails while the scene is being built instead of leaving the shop with an empty
                // stage.
                throw new ArgumentException($"No picture is drawn for \"{weaponName}\".", nameof(weaponName));
        }

        return picture;
    }

    private static void Hammer(Painter draw)
    {
        draw.Shape("Handle", -40, 0, 260, 20, Wood, 6);
        draw.Shape("Grip", -140, 0, 70, 26, Grip, 8);
        draw.Shape("Head", 110, 0, 64, 120, Steel, 8);
        // Lies wholly within the head, flush with its right edge at 142, so it must come after the
        // head to be seen.
        draw.Shape("Face", 136, 0, 12, 104, SteelShade, 4);
        // Ten wider than the head, so it shows 5 pixels on both sides.
        draw.Shape("Wedge", 110, 0, 74, 28, SteelShade, 4);
    }

    private static void SpikedClub(Painter draw)
    {
        draw.Shape("Handle", -100, 0, 160, 22, Wood, 8);
        draw.Shape("Grip", -155, 0, 60, 28, Grip, 8);
        draw.Shape("Neck", 0, 0, 80, 40, Wood, 14);
        // The radius is half the height, which makes both ends fully round.
        draw.Shape("Body", 90, 0, 170, 72, DarkWood, 36);
        for (var i = 0; i < 4; i++)
        {
            // Spikes stand at x = 40, 74, 108 and 142. Each reaches from 34 to 54 off the axis and
            // the body's edge is at 36, so 2 pixels overlap and no gap shows.
            var x = 40 + (i * 34);
            draw.Shape("SpikeTop" + i, x, -44, 12, 20, Steel, 3);
            draw.Shape("SpikeBottom" + i, x, 44, 12, 20, Steel, 3);
        }

        draw.Shape("SpikeTip", 184, 0, 20, 12, Steel, 3);
    }

    private static void Trident(Painter draw)
    {
        draw.Shape("Shaft", -50, 0, 300, 12, Bronze, 6);
        draw.Shape("Butt", -200, 0, 18, 22, SteelShade, 6);
        // Spans 52 either way, enough to cover the roots of the outer prongs at 44.
        draw.Shape("Crossbar", 104, 0, 16, 104, SeaSteel, 6);
        draw.Shape("MiddleProng", 150, 0, 90, 12, SeaSteel, 5);
        draw.Shape("TopProng", 140, -44, 70, 12, SeaSteel, 5);
        draw.Shape("BottomProng", 140, 44, 70, 12, SeaSteel, 5);
        draw.Shape("MiddleBarb", 188, 0, 22, 24, Steel, 4);
        draw.Shape("TopBarb", 170, -44, 18, 20, Steel, 4);
        draw.Shape("BottomBarb", 170, 44, 18, 20, Steel, 4);
    }

    /// <summary>Draws rounded rectangles given by their centre's offset from the picture's centre.</summary>
    private readonly record struct Painter(World World, SceneObject Picture, float CenterX, float CenterY)
    {
        public void Shape(string name, float x, float y, float width, float height, Color color, float cornerRadius)
        {
            // Bounds are layout pixels, not relative to the picture object, so the centre is added
            // here: the hammer's head at 110 lands on x = 750 when the centre is 640.
            var shape = UiPrefab.Panel(World, name, Picture, UiRect.Centered(CenterX + x, CenterY + y, width, height), color);
            // Replaces the default radius that Panel has just set.
            shape.CornerRadius = cornerRadius;
        }
    }
}
