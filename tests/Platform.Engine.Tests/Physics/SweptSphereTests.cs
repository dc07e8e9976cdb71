/*
 * Checks SweptSphere.Cast, which tells how far a moving sphere travels before it touches a shape.
 * One theory compares it with distances worked out by hand, including misses and starts in
 * contact. The other has no exact answers: it walks slightly smaller and slightly larger spheres
 * along the same ray with Overlap.Test and requires the cast to fall between the two.
 */
using System.Numerics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Tests.Physics;

public class SweptSphereTests
{
    private const float Radius = 0.5f;
    /// <summary>
    /// The vector holds half extents, so the box runs from -1 to 1: a sphere of radius 0.5 coming
    /// from x = -5 meets the face after 5 - 1 - 0.5 = 3.5.
    /// </summary>
    private static readonly OrientedBox UnitBox = new(Vector3.Zero, Vector3.One, Quaternion.Identity);
    /// <summary>
    /// An angle of pi/4 is 45 degrees, which points a vertical edge of the box along X at a
    /// distance of sqrt(2).
    /// </summary>
    private static readonly Quaternion QuarterTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
    /// <summary>
    /// Its radius and the sphere's add up to 0.75, the distance between axis and centre at contact.
    /// </summary>
    private static readonly Capsule Pillar = new(new(0, -1, 0), new(0, 1, 0), 0.25f);

    /// <summary>
    /// The last value is the distance travelled, null for a miss. At y = 1.3 the centre passes 0.3
    /// above the top face, so contact with the edge comes sqrt(0.25 - 0.09) = 0.4 before it. At 1.4
    /// in both y and z the corner is sqrt(0.32), about 0.57, away: more than 0.5, hence a miss,
    /// although each axis alone is within reach.
    /// </summary>
    public static TheoryData<string, Shape, Vector3, Vector3, float?> Casts => new()
    {
        { "onto a box face", UnitBox, new(-5, 0, 0), Vector3.UnitX, 3.5f },
        { "over a box edge, touching its rounded part", UnitBox, new(-5, 1.3f, 0), Vector3.UnitX, 5f - 1f - 0.4f },
        { "past a box corner, touching its rounded part", UnitBox, new(-5, 1.3f, 1.3f), Vector3.UnitX, 5f - 1f - MathF.Sqrt(0.25f - 0.18f) },
        { "past a box corner, inside the grown box but clear of the corner", UnitBox, new(-5, 1.4f, 1.4f), Vector3.UnitX, null },
        { "onto the edge of a turned box", new OrientedBox(Vector3.Zero, Vector3.One, QuarterTurnY), new(-5, 0, 0), Vector3.UnitX, 5f - MathF.Sqrt(2f) - 0.5f },
        { "away from a box", UnitBox, new(-5, 0, 0), -Vector3.UnitX, null },
        { "starting inside a box", UnitBox, new(0.5f, 0, 0), Vector3.UnitX, 0f },
        { "starting touching a box", UnitBox, new(1.25f, 0, 0), Vector3.UnitX, 0f },
        { "onto a capsule's side", Pillar, new(-5, 0, 0), Vector3.UnitX, 5f - 0.75f },
        { "down onto a capsule's cap", Pillar, new(0, 5, 0), -Vector3.UnitY, 5f - 1f - 0.75f },
        { "down beside a capsule", Pillar, new(-0.8f, 5, 0), -Vector3.UnitY, null },
        { "along a capsule's axis from inside its cylinder, beyond its cap", Pillar, new(0.2f, -3, 0), Vector3.UnitY, 3f - 1f - MathF.Sqrt((0.75f * 0.75f) - (0.2f * 0.2f)) },
        { "onto a sphere", new Sphere(new(3, 0, 0), 1f), Vector3.Zero, Vector3.UnitX, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_sphere_travels_until_it_touches_the_shape(string name, Shape solid, Vector3 origin, Vector3 direction, float? expected)
    {
        var hit = SweptSphere.Cast(solid, origin, direction, Radius, out var distance);

        // Compares hit or miss first, with the case name in the message; a distance is checked
        // only where one is expected.
        Assert.True(hit == expected.HasValue, $"{name}: hit {hit} at {distance}");
        if (expected is { } travelled)
        {
            Assert.Equal(travelled, distance, 1e-4f);
        }
    }

    /// <summary>
    /// Even grown by the sphere's radius, each shape stays well within 4 of the origin, so no cast
    /// below starts in contact.
    /// </summary>
    public static TheoryData<string, Shape> Solids => new()
    {
        { "tilted box", new OrientedBox(new(0.2f, 0, -0.1f), new(1.2f, 0.4f, 0.8f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.4f, -0.3f)) },
        { "tilted capsule", new Capsule(new(-0.8f, -0.5f, 0.3f), new(0.6f, 0.9f, -0.2f), 0.35f) },
        { "sphere", new Sphere(new(0.1f, 0.2f, 0), 0.9f) },
    };

    /// <summary>
    /// Seeded casts aimed near the shape, many of them grazing its edges and corners, against small
    /// steps of the sphere tested for overlap: a sphere a hair smaller than the cast's must not touch
    /// before the cast says, one a hair larger must touch by then.
    /// </summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void A_cast_agrees_with_stepping_the_sphere_along_the_ray(string name, Shape solid)
    {
        const float Step = 0.002f;
        // Starting 4 from the origin and aimed close to it, a ray has left the shape behind well
        // before 8.
        const float Reach = 8f;
        var random = new Random(11);
        for (var i = 0; i < 150; i++)
        {
            var origin = Vector3.Normalize(RandomVector(random, 1f)) * 4f;
            // Normalised, so that the cast's distance and the travel in FirstTouch use the same
            // unit.
            var direction = Vector3.Normalize(RandomVector(random, 1.6f) - origin);

            var hit = SweptSphere.Cast(solid, origin, direction, Radius, out var distance);

            var smaller = FirstTouch(solid, origin, direction, Radius - 0.005f, Reach, Step);
            var larger = FirstTouch(solid, origin, direction, Radius + 0.005f, Reach, Step);
            // If the smaller sphere touches, the cast must hit, and no later than that. A graze
            // that only the larger sphere feels may go either way.
            Assert.True(smaller is null || (hit && distance <= smaller + Step), $"{name} cast {i}: a smaller sphere touched at {smaller}, the cast says {(hit ? distance : "miss")}");
            // The extra step is needed because FirstTouch samples the path and may notice a
            // contact up to one step late.
            Assert.True(!hit || (larger is { } touched && touched <= distance + Step), $"{name} cast {i}: the cast says {distance}, a larger sphere touched at {larger}");
        }
    }

    /// <summary>
    /// Tests the start as well, then every step up to the reach; null means no sampled position
    /// touched.
    /// </summary>
    private static float? FirstTouch(in Shape solid, Vector3 origin, Vector3 direction, float radius, float reach, float step)
    {
        for (var travelled = 0f; travelled <= reach; travelled += step)
        {
            if (Overlap.Test(new Sphere(origin + (direction * travelled), radius), solid))
            {
                return travelled;
            }
        }

        return null;
    }

    /// <summary>
    /// Each component lies between -extent and extent: a draw of 0.75 with extent 1.6 gives 0.25 *
    /// 3.2 = 0.8.
    /// </summary>
    private static Vector3 RandomVector(Random random, float extent) =>
        new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (2f * extent);
}
