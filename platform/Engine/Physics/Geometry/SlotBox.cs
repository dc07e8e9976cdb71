namespace Platform.Engine.Physics.Geometry;

/// <summary>The id and bounds of one slot of a <see cref="SpatialHashGrid"/>, packed for the tests a query makes in each cell.</summary>
internal readonly record struct SlotBox(int Id, Aabb Bounds);
