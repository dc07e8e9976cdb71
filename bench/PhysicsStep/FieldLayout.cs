namespace Bench.PhysicsStep;

/// <summary>How the field of a larger physics benchmark grows with its bodies and volumes.</summary>
public enum FieldLayout
{
    /// <summary>The field grows with the count: as many objects per square metre as at 1x.</summary>
    SameDensity,

    /// <summary>The field stays 100 x 100 m: the objects crowd together.</summary>
    SameField,
}
