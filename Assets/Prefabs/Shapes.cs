/*
 * Assembles a scene object from a transform, a mesh and a material, or from a text label, and
 * hands it back for the caller to adjust.
 */
using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>Scene objects that show one lit primitive.</summary>
public static class Shapes
{
    /// <summary>
    /// Position and scale are local: under a parent they are measured in its space and multiplied
    /// by its scale; without one they are world values.
    /// </summary>
    public static SceneObject Create(World world, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, SceneObject? parent = null)
    {
        var shapeObject = world.CreateObject(name, parent);
        shapeObject.Transform.LocalPosition = position;
        shapeObject.Transform.LocalScale = scale;
        shapeObject.AddComponent<MeshHolder>().Mesh = Mesh.Primitive(shape);
        shapeObject.AddComponent<MeshRenderer>().Material = material;
        return shapeObject;
    }

    /// <summary>
    /// Takes no parent, so the position is set in world space.
    /// </summary>
    public static TextLabel Label(World world, string name, string text, Vector3 position, float size, Color color)
    {
        var label = world.CreateObject(name).AddComponent<TextLabel>();
        label.Transform.Position = position;
        label.Text = text;
        label.Size = size;
        label.Color = color;
        return label;
    }
}
