using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// Short bursts of small pieces (coins, sparks) thrown up from a point, tumbling, falling and
/// shrinking away: a fixed pool of pieces built with the scene and switched on only while they fly
/// (so that the rest cost a frame nothing), the oldest taken again when every one is up. On real
/// time, so that a burst ends under a paused game too. Nothing allocates once the pool is built, and
/// a frame with nothing flying does nothing.
/// </summary>
public sealed class ParticleBursts : Component
{
    private const float Gravity = 9f;
    private const float SpinDegreesPerSecond = 540f;

    /// <summary>The pool, their objects switched off until a burst throws them (built by the effects' prefab).</summary>
    public MeshRenderer[] pieces = [];

    /// <summary>A piece's shape: its scale for a size of 1 (a coin is a flat disc).</summary>
    public Vector3 proportions = Vector3.One;

    // The effects' own numbers, so that a burst never changes what the game's random draws decide.
    private readonly Random random = new(24);
    private Piece[] flying = [];
    private int live;

    /// <summary>How many pieces of <paramref name="material"/> fly now.</summary>
    public int Flying(Material material)
    {
        var count = 0;
        for (var i = 0; i < pieces.Length; i++)
        {
            count += IsFlying(i) && pieces[i].Material == material ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Throws <paramref name="count"/> pieces of <paramref name="material"/> up and out from
    /// <paramref name="at"/> at about <paramref name="speed"/> m/s; each is <paramref name="size"/> m
    /// across at first and gone after about <paramref name="seconds"/>.
    /// </summary>
    public void Burst(Vector3 at, int count, Material material, float speed, float seconds, float size)
    {
        for (var n = 0; n < count && pieces.Length > 0; n++)
        {
            var i = FreeOrOldest();
            var direction = Vector3.Normalize(new Vector3(Spread(), 1.2f + random.NextSingle(), Spread()));
            var life = seconds * (0.75f + (0.5f * random.NextSingle()));
            flying[i] = new Piece(direction * speed * (0.7f + (0.6f * random.NextSingle())), 0f, life, size, new Vector3(Spread(), Spread(), Spread()) * SpinDegreesPerSecond);
            var piece = pieces[i];
            piece.Material = material;
            piece.Transform.Position = at;
            piece.Transform.LocalScale = proportions * size;
            if (!IsFlying(i))
            {
                piece.SceneObject.SetActive(true);
                live++;
            }
        }
    }

    protected override void OnCreated() => flying = new Piece[pieces.Length];

    protected override void OnFrame()
    {
        if (live == 0)
        {
            return;
        }

        var delta = Time.UnscaledDelta;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (IsFlying(i))
            {
                Fly(i, delta);
            }
        }
    }

    private void Fly(int i, float delta)
    {
        ref var state = ref flying[i];
        var piece = pieces[i];
        state.Age += delta;
        if (state.Age >= state.Life)
        {
            piece.SceneObject.SetActive(false);
            live--;
            return;
        }

        state.Velocity.Y -= Gravity * delta;
        var transform = piece.Transform;
        transform.Position += state.Velocity * delta;
        transform.LocalEulerAngles += state.Spin * delta;
        transform.LocalScale = proportions * (state.Size * MathF.Sqrt(1f - (state.Age / state.Life)));
    }

    private int FreeOrOldest()
    {
        var oldest = 0;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!IsFlying(i))
            {
                return i;
            }

            if (flying[i].Age / flying[i].Life > flying[oldest].Age / flying[oldest].Life)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private bool IsFlying(int i) => pieces[i].SceneObject.ActiveSelf;

    private float Spread() => (2f * random.NextSingle()) - 1f;

    private struct Piece(Vector3 velocity, float age, float life, float size, Vector3 spin)
    {
        public Vector3 Velocity = velocity;
        public float Age = age;
        public float Life = life;
        public float Size = size;
        public Vector3 Spin = spin;
    }
}
