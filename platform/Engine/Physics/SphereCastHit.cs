namespace Platform.Engine.Physics;

/// <summary>What a sphere cast met first: how far the sphere's centre travelled until it touched, and the solid it touched.</summary>
public readonly record struct SphereCastHit(float Distance, Collider Collider);
