namespace Platform.Engine.Rendering;

/// <summary>The unit shapes meshes are made of: each fits a 1x1x1 box centred on its origin (the plane is 1x1 in XZ).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Cone,
}
