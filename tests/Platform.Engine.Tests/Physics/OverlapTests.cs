/*
 * Checks the yes-or-no overlap test between spheres, capsules and boxes, along with their bounds
 * and the guards on building and reading shapes. The table places most pairs just on either side
 * of contact, and each row runs in both argument orders. Exact contact counts as overlap. The
 * small factories at the end build the shapes, so distances in the table follow from their fixed
 * sizes.
 */
using System.Numerics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Tests.Physics;

public class OverlapTests
{
    private static readonly OrientedBox UnitBox = new(Vector3.Zero, Vector3.One, Quaternion.Identity);
    /// <summary>
    /// A turn of 45 degrees: a turned unit box reaches sqrt 2, about 1.414, along X and Z instead
    /// of 1.
    /// </summary>
    private static readonly Quaternion QuarterTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

    // Rotated 45 degrees about Y, then 45 about X: beside the unit box only an edge-edge axis separates.
    private static readonly Quaternion Tilted = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f));

    /// <summary>
    /// Near misses pin down the distance. A turned corner at 1.414 is 0.786 from a sphere centre at
    /// 2.2, so radius 0.7 misses and 0.8 hits. A box face at 1 plus that corner's reach gives
    /// 2.414, so boxes 2.3 apart meet and 2.5 apart do not. Rows named "bounds overlap" fail a test
    /// that looks at bounds alone.
    /// </summary>
    public static TheoryData<string, Shape, Shape, bool> Cases => new()
    {
        { "spheres apart", Sphere(0, 0, 0, 1f), Sphere(2.5f, 0, 0, 1f), false },
        { "spheres touching", Sphere(0, 0, 0, 1f), Sphere(2f, 0, 0, 1f), true },
        { "sphere beside capsule, touching", Sphere(1.5f, 0, 0, 1f), UprightCapsule(0, 0.5f), true },
        { "sphere above capsule cap", Sphere(0, 2.6f, 0, 1f), UprightCapsule(0, 0.5f), false },
        { "sphere on capsule cap, touching", Sphere(0, 2.5f, 0, 1f), UprightCapsule(0, 0.5f), true },
        { "sphere on box face, touching", Sphere(2f, 0, 0, 1f), UnitBox, true },
        { "sphere off box corner, bounds overlap", Sphere(1.6f, 1.6f, 0, 0.8f), UnitBox, false },
        { "sphere off turned box corner", Sphere(2.2f, 0, 0, 0.7f), TurnedBox(0), false },
        { "sphere on turned box corner", Sphere(2.2f, 0, 0, 0.8f), TurnedBox(0), true },
        { "capsules side by side, touching", UprightCapsule(0, 0.5f), UprightCapsule(1f, 0.5f), true },
        { "crossed capsules apart", Lying(Vector3.UnitX, 0, 0.5f), Lying(Vector3.UnitZ, 1.1f, 0.5f), false },
        { "crossed capsules touching", Lying(Vector3.UnitX, 0, 0.5f), Lying(Vector3.UnitZ, 1f, 0.5f), true },
        { "capsule lying on box, touching", Lying(Vector3.UnitX, 1.5f, 0.5f), UnitBox, true },
        { "capsule just above box", Lying(Vector3.UnitX, 1.5f, 0.49f), UnitBox, false },
        { "capsule along box edge, apart", AlongEdge(0.4f), UnitBox, false },
        { "capsule along box edge, overlapping", AlongEdge(0.45f), UnitBox, true },
        { "capsule through box, ends outside", Lying(Vector3.UnitX, 0, 0.1f), UnitBox, true },
        { "capsule inside box", new Capsule(new(0, -0.2f, 0), new(0, 0.2f, 0), 0.1f), UnitBox, true },
        { "boxes face to face, touching", UnitBox, Box(2f, 0, 0, Quaternion.Identity), true },
        { "boxes face to face, apart", UnitBox, Box(2.01f, 0, 0, Quaternion.Identity), false },
        { "box against turned box corner", UnitBox, TurnedBox(2.3f), true },
        { "box off turned box corner", UnitBox, TurnedBox(2.5f), false },
        { "turned box off box corner, bounds overlap", Box(0, 0, 0, QuarterTurnY), Box(1.9f, 0, 1.9f, Quaternion.Identity), false },
        { "tilted box near edge, only an edge axis separates", UnitBox, Box(1.6f, 1f, 2.4f, Tilted), false },
        { "tilted box overlapping edge", UnitBox, Box(1.4f, 1f, 2.2f, Tilted), true },
        { "box inside box", UnitBox, new OrientedBox(Vector3.Zero, new(0.1f), Tilted), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Overlap_matches_table_in_both_orders(string name, Shape a, Shape b, bool expected)
    {
        // Swapping the arguments must not change the answer, whichever two kinds meet.
        Assert.True(Overlap.Test(a, b) == expected, $"{name}: a-b");
        Assert.True(Overlap.Test(b, a) == expected, $"{name}: b-a");
        // The rule runs one way: bounds that miss an overlapping pair would be wrong, but separate
        // shapes may well have overlapping bounds.
        if (expected)
        {
            Assert.True(a.Bounds.Overlaps(b.Bounds), $"{name}: overlapping shapes must have overlapping bounds");
        }
    }

    [Fact]
    public void Bounds_of_turned_box_and_capsule_cover_their_extremes()
    {
        var box = new OrientedBox(new(1, 2, 3), new(1, 0.5f, 2), QuarterTurnY);
        var capsule = new Capsule(new(0, 0, 0), new(2, -1, 0), 0.5f);

        // At 45 degrees the half sizes 1 and 2 each add their share times sqrt 0.5, giving about
        // 2.121 along both X and Z. The turn is about Y, so that half size stays 0.5.
        var reach = (1f + 2f) * MathF.Sqrt(0.5f);
        Assert.Equal(new Aabb(new(1 - reach, 1.5f, 3 - reach), new(1 + reach, 2.5f, 3 + reach)), box.Bounds, AabbComparer.Instance);
        // The ends' extremes are widened by the radius: X runs from 0 - 0.5 to 2 + 0.5. These
        // values are exact in floating point, so no tolerance is used.
        Assert.Equal(new Aabb(new(-0.5f, -1.5f, -0.5f), new(2.5f, 0.5f, 0.5f)), capsule.Bounds);
    }

    [Fact]
    public void Shape_refuses_to_be_read_as_another_kind()
    {
        // Declared as Shape so that the sphere is converted to the general type, whose Box
        // property must then throw instead of returning a made-up box.
        Shape sphere = Sphere(0, 0, 0, 1f);

        Assert.Throws<InvalidOperationException>(() => sphere.Box);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sphere(Vector3.Zero, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new OrientedBox(Vector3.Zero, new(1, -1, 1), Quaternion.Identity));
    }

    private static Sphere Sphere(float x, float y, float z, float radius) => new(new(x, y, z), radius);

    /// <summary>
    /// The core runs from y = -1 to 1, so with radius 0.5 the cap ends at 1.5, and a unit sphere
    /// centred at 2.5 just touches it.
    /// </summary>
    private static Capsule UprightCapsule(float x, float radius) => new(new(x, -1f, 0), new(x, 1f, 0), radius);

    /// <summary>
    /// The core is 6 m long, so both ends stick out of the 2 m unit box and contact has to be found
    /// along its middle.
    /// </summary>
    private static Capsule Lying(Vector3 axis, float height, float radius) =>
        new((-3f * axis) + new Vector3(0, height, 0), (3f * axis) + new Vector3(0, height, 0), radius);

    /// <summary>Parallel to the box's top-right edge along Z, at a distance of gap * sqrt 2 from it.</summary>
    private static Capsule AlongEdge(float radius)
    {
        // The distance to the edge is 0.3 * sqrt 2, about 0.424, which lies between the table's
        // radii of 0.4 and 0.45.
        const float Gap = 0.3f;
        return new Capsule(new(1 + Gap, 1 + Gap, -3f), new(1 + Gap, 1 + Gap, 3f), radius);
    }

    private static OrientedBox Box(float x, float y, float z, Quaternion rotation) => new(new(x, y, z), Vector3.One, rotation);

    private static OrientedBox TurnedBox(float x) => Box(x, 0, 0, QuarterTurnY);
}
