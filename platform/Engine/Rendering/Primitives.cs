/*
 * Creates a scene object in a world, sets its local transform, then attaches the mesh and the
 * renderer that draws it, so one call yields a finished object.
 */
using System.Numerics;
using Platform.Engine.Core;

namespace Platform.Engine.Rendering;

/// <summary>Builds drawn primitives: an object with a mesh holder and a renderer.</summary>
public static class Primitives
{
    public static SceneObject Create(
        World world,
        string name,
        PrimitiveShape shape,
        Material material,
        SceneObject? parent = null,
        Vector3? position = null,
        Vector3? scale = null,
        Vector3? eulerAngles = null)
    {
        var sceneObject = world.CreateObject(name, parent);
        sceneObject.Transform.LocalPosition = position ?? Vector3.Zero;
        // A left-out scale becomes one, because a scale of zero would shrink the mesh to a point.
        sceneObject.Transform.LocalScale = scale ?? Vector3.One;
        sceneObject.Transform.LocalEulerAngles = eulerAngles ?? Vector3.Zero;
        sceneObject.AddComponent<MeshHolder>().Mesh = Mesh.Primitive(shape);
        sceneObject.AddComponent<MeshRenderer>().Material = material;
        return sceneObject;
    }
}
