/*
 * Checks the push that frees a capsule sunk into a solid shape: its direction, its depth, and that
 * no push is reported when the two merely touch. Fixed tables cover cases worked out by hand. A
 * seeded random test then compares the result with an independent search that moves the mover
 * along many directions and asks Overlap whether it is free. Overlap counts touching as
 * overlapping, so that search shrinks the mover by 1 mm first.
 */
using System.Numerics;
using Platform.Engine.Physics.Geometry;

namespace Platform.Engine.Tests.Physics;

public class DepenetrationTests
{
    /// <summary>
    /// The second argument holds half sizes, so the box spans -1 to 1 on each axis.
    /// </summary>
    private static readonly OrientedBox UnitBox = new(Vector3.Zero, Vector3.One, Quaternion.Identity);
    /// <summary>
    /// A turn of 45 degrees, which brings a vertical edge of the unit box onto the X axis at sqrt
    /// 2, about 1.414.
    /// </summary>
    private static readonly Quaternion QuarterTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

    /// <summary>
    /// The normal points the way the mover must go, and the depth includes its radius. A sphere
    /// centre at x = 0.8 inside the box is 0.2 from the face, plus 0.5 radius, so 0.7. Concentric
    /// spheres have no natural direction and expect +Y, while crossed cores expect -Y.
    /// </summary>
    public static TheoryData<string, Capsule, Shape, Vector3, float> Pushes => new()
    {
        { "sphere sunk into box top", Ball(0, 1.4f, 0, 0.5f), UnitBox, Vector3.UnitY, 0.1f },
        { "sphere center inside box, near +X face", Ball(0.8f, 0, 0, 0.5f), UnitBox, Vector3.UnitX, 0.7f },
        { "character against wall", Upright(1.3f, 0, 0.5f), UnitBox, Vector3.UnitX, 0.2f },
        { "character against turned box edge", Upright(1.6f, 0, 0.5f), new OrientedBox(Vector3.Zero, Vector3.One, QuarterTurnY), Vector3.UnitX, 0.5f - (1.6f - MathF.Sqrt(2f)) },
        { "character core inside tall box", Upright(1.5f, 0, 0.3f), new OrientedBox(Vector3.Zero, new(2f), Quaternion.Identity), Vector3.UnitX, 0.8f },
        { "character core inside turned box", Upright(0.2f, 0.9f, 0.3f), new OrientedBox(Vector3.Zero, new(1f, 4f, 1f), QuarterTurnY), Vector3.Normalize(new(1, 0, 1)), 1f - (1.1f / MathF.Sqrt(2f)) + 0.3f },
        { "sphere into sphere", Ball(0, 0, 0, 1f), new Sphere(new(1.5f, 0, 0), 1f), -Vector3.UnitX, 0.5f },
        { "character into pillar capsule", Upright(0, 0, 0.5f), new Capsule(new(0, -5f, 0.8f), new(0, 5f, 0.8f), 0.5f), -Vector3.UnitZ, 0.2f },
        { "crossed capsule cores", Lying(Vector3.UnitX, 0.5f), Lying(Vector3.UnitZ, 0.5f), -Vector3.UnitY, 1f },
        { "concentric spheres push up", Ball(0, 0, 0, 0.5f), new Sphere(Vector3.Zero, 0.5f), Vector3.UnitY, 1f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Push_has_expected_direction_and_depth(string name, Capsule mover, Shape solid, Vector3 normal, float depth)
    {
        Assert.True(Depenetration.TryCompute(mover, solid, out var penetration), name);

        Assert.True(Vector3.Distance(normal, penetration.Normal) < 1e-4f, $"{name}: normal {penetration.Normal}");
        Assert.Equal(depth, penetration.Depth, 1e-4f);
    }

    /// <summary>
    /// These pairs touch exactly or lie apart. Touching gives no push here, although Overlap.Test
    /// reports true for it.
    /// </summary>
    public static TheoryData<string, Capsule, Shape> Clear => new()
    {
        { "sphere resting on box", Ball(0, 1.5f, 0, 0.5f), UnitBox },
        { "character touching wall", Upright(1.5f, 0, 0.5f), UnitBox },
        { "spheres touching", Ball(0, 0, 0, 1f), new Sphere(new(2f, 0, 0), 1f) },
        { "sphere apart from capsule", Ball(3f, 0, 0, 1f), Upright(0, 0, 1f) },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void Touching_or_apart_needs_no_push(string name, Capsule mover, Shape solid)
    {
        Assert.False(Depenetration.TryCompute(mover, solid, out _), name);
    }

    /// <summary>
    /// On random pairs: the push leaves the shapes touching but no longer sunk in, and no direction
    /// sampled around the sphere frees the mover with a shorter move.
    /// </summary>
    [Fact]
    public void Push_is_sufficient_and_minimal_on_random_pairs()
    {
        // The fixed seed repeats the same 150 pairs on each run; adding or reordering a random
        // draw changes the pairs after it.
        var random = new Random(1234);
        var directions = FibonacciSphere(400);
        for (var i = 0; i < 150; i++)
        {
            var mover = RandomMover(random);
            var solid = RandomSolid(random);
            var sunk = Depenetration.TryCompute(mover, solid, out var penetration);

            // A pair sunk by less than the 1 mm margin would make the two sides disagree, so a new
            // seed may bring up a case that fails here.
            Assert.Equal(Overlap.Test(Shrunk(mover, 1e-3f), solid), sunk);
            if (!sunk)
            {
                continue;
            }

            Assert.Equal(1f, penetration.Normal.Length(), 1e-4f);
            // The push is lengthened by 0.1 percent so that rounding cannot leave the mover a hair
            // too deep.
            Assert.False(Sinks(Moved(mover, penetration.Push * 1.001f), solid), $"case {i}: push {penetration} leaves it sunk");
            // Directions that do not free the mover within three times the depth yield
            // float.MaxValue and so drop out of the minimum.
            var shortest = directions.Min(direction => FreeingDistance(mover, solid, direction, penetration.Depth * 3f));
            // The shrunk mover comes free up to about 1 mm early, hence the tolerance. Sampling
            // can expose a depth that is too large; the check above catches one too small.
            Assert.True(penetration.Depth <= shortest + 1e-3f, $"case {i}: depth {penetration.Depth}, sampled {shortest}");
        }
    }

    private static bool Sinks(in Capsule mover, in Shape solid) => Overlap.Test(Shrunk(mover, 1e-3f), solid);

    /// <summary>
    /// Finds by bisection how far the mover must go along one direction. The shapes are convex, so
    /// along a line there is a single change from sunk to free. The caller passes pairs that are
    /// sunk at distance zero.
    /// </summary>
    private static float FreeingDistance(Capsule mover, Shape solid, Vector3 direction, float limit)
    {
        if (Sinks(Moved(mover, direction * limit), solid))
        {
            return float.MaxValue;
        }

        // At low the mover is sunk and at high it is free; each halving keeps that true, and 30 of
        // them shrink the interval to about a billionth of the limit.
        var (low, high) = (0f, limit);
        for (var step = 0; step < 30; step++)
        {
            var middle = (low + high) * 0.5f;
            (low, high) = Sinks(Moved(mover, direction * middle), solid) ? (middle, high) : (low, middle);
        }

        return high;
    }

    private static Capsule RandomMover(Random random)
    {
        var center = RandomVector(random, 1.5f);
        var radius = 0.2f + (random.NextSingle() * 0.6f);
        // One case in three on average has a core of zero length, which makes the mover a sphere.
        var half = random.Next(3) == 0 ? Vector3.Zero : RandomVector(random, 1f);
        return new Capsule(center - half, center + half, radius);
    }

    /// <summary>
    /// Picks the three kinds with equal odds. Box half sizes start at 0.2 so no box is flat, and
    /// the quaternion's W is at least 0.1, so there is a length to normalize by.
    /// </summary>
    private static Shape RandomSolid(Random random) => random.Next(3) switch
    {
        0 => new Sphere(RandomVector(random, 0.5f), 0.3f + random.NextSingle()),
        1 => new Capsule(RandomVector(random, 1f), RandomVector(random, 1f), 0.2f + (random.NextSingle() * 0.6f)),
        _ => new OrientedBox(
            RandomVector(random, 0.5f),
            new Vector3(0.2f) + (Vector3.Abs(RandomVector(random, 1f)) * 1.2f),
            Quaternion.Normalize(new Quaternion(RandomVector(random, 1f), random.NextSingle() + 0.1f))),
    };

    /// <summary>
    /// Each component runs from -scale to scale, so points fill a cube and not a ball.
    /// </summary>
    private static Vector3 RandomVector(Random random, float scale) =>
        new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * (2f * scale);

    /// <summary>
    /// Spreads unit directions evenly: equal steps in Y cut bands of equal area, and turning by the
    /// golden angle, about 2.4 radians, keeps neighbours apart. The half step keeps points off the
    /// poles; with 400 the first Y is 0.99875.
    /// </summary>
    private static Vector3[] FibonacciSphere(int count)
    {
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        return Enumerable.Range(0, count).Select(i =>
        {
            var y = 1f - (2f * (i + 0.5f) / count);
            var ring = MathF.Sqrt(1f - (y * y));
            return new Vector3(MathF.Cos(golden * i) * ring, y, MathF.Sin(golden * i) * ring);
        }).ToArray();
    }

    private static Capsule Moved(Capsule capsule, Vector3 offset) => new(capsule.A + offset, capsule.B + offset, capsule.Radius);

    /// <summary>
    /// Thins the capsule and keeps its core. Random movers have a radius of at least 0.2, so a
    /// margin of 0.001 leaves it positive.
    /// </summary>
    private static Capsule Shrunk(Capsule capsule, float margin) => new(capsule.A, capsule.B, capsule.Radius - margin);

    private static Capsule Ball(float x, float y, float z, float radius) => new Sphere(new(x, y, z), radius).AsCapsule();

    private static Capsule Upright(float x, float z, float radius) => new(new(x, -0.5f, z), new(x, 0.5f, z), radius);

    private static Capsule Lying(Vector3 axis, float radius) => new(-2f * axis, 2f * axis, radius);
}
