/*
 * Defines the stress scene as functions of an item's index, so two renderers can draw it without
 * sharing objects. Build turns them into world objects for the host, while BareLoop reads the same
 * functions and constants into its arrays. A change to the grid, shapes, palette, labels or camera
 * placement therefore reaches both sides.
 */
using System.Globalization;
using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Bench.Frames;

/// <summary>
/// The window's stress scene: 500 primitives on a 25 x 20 grid on a lawn, each with a two-line label
/// above it, seen from a camera that takes them all in. The bare loop draws the same list.
/// </summary>
public static class LabelledPrimitives
{
    public const int Columns = 25;
    public const int Rows = 20;
    public const int Count = Columns * Rows;
    public const float Spacing = 2.8f;
    public const float LabelSize = 0.55f;

    public static readonly Color[] Palette =
    [
        new(0.86f, 0.45f, 0.2f), new(0.25f, 0.5f, 0.95f), new(0.62f, 0.4f, 0.85f),
        new(0.15f, 0.72f, 0.7f), new(0.95f, 0.35f, 0.45f), new(0.98f, 0.8f, 0.3f),
    ];

    /// <summary>
    /// Five shapes against six palette colours: a pairing of shape and colour comes back only after
    /// 30 items.
    /// </summary>
    private static readonly PrimitiveShape[] Shapes =
        [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone];

    public static readonly Vector3 CameraPosition = new(0f, 30f, -22f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 24f);

    /// <summary>
    /// Near the middle of the rows, which run from z 0 to 53.2.
    /// </summary>
    public static readonly Vector3 GroundPosition = new(0f, 0f, 27f);

    public static readonly Vector3 GroundScale = new(100f, 1f, 100f);

    public static readonly Color GroundColor = new(0.3f, 0.5f, 0.28f);

    public static PrimitiveShape ShapeOf(int index) => Shapes[index % Shapes.Length];

    /// <summary>
    /// Columns are centred on x 0 and rows run away from the camera; the integer division picks the
    /// row. Index 0 is at (-33.6, 0.5, 0), index 24 at x 33.6, and index 499 at (33.6, 0.5, 53.2).
    /// </summary>
    public static Vector3 PositionOf(int index) => new(((index % Columns) - ((Columns - 1) / 2f)) * Spacing, 0.5f, (index / Columns) * Spacing);

    public static Vector3 LabelPositionOf(int index) => PositionOf(index) + new Vector3(0f, 1.2f, 0f);

    /// <summary>
    /// Dividing by 10.0 keeps the decimal: index 0 gives "$ 3.7k", index 499 "$ 1850.0k". BareLoop
    /// splits the text at the newline.
    /// </summary>
    public static string LabelOf(int index) => string.Create(CultureInfo.InvariantCulture, $"Item {index}\n$ {(index + 1) * 37 / 10.0:0.0}k");

    public static void Build(World world)
    {
        world.Rendering.Sky = new Material("Sky", new Color(0.22f, 0.47f, 0.86f)) { HorizonColor = new Color(0.78f, 0.88f, 0.97f) };
        var camera = world.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        var ground = world.CreateObject("Ground");
        ground.Transform.Position = GroundPosition;
        ground.Transform.LocalScale = GroundScale;
        ground.AddComponent<MeshHolder>().Mesh = Mesh.Primitive(PrimitiveShape.Plane);
        ground.AddComponent<MeshRenderer>().Material = new Material("Ground", GroundColor);
        // One material per palette entry, shared by the items of that colour.
        var materials = Palette.Select((color, i) => new Material($"colour {i}", color)).ToArray();
        for (var i = 0; i < Count; i++)
        {
            var item = world.CreateObject($"Item {i}");
            item.Transform.Position = PositionOf(i);
            item.AddComponent<MeshHolder>().Mesh = Mesh.Primitive(ShapeOf(i));
            item.AddComponent<MeshRenderer>().Material = materials[i % materials.Length];
            var label = world.CreateObject("Label", item).AddComponent<TextLabel>();
            // LabelPositionOf already includes the item's position, so this is a place in the
            // scene, not an offset from the parent.
            label.Transform.Position = LabelPositionOf(i);
            label.Text = LabelOf(i);
            label.Size = LabelSize;
        }
    }
}
