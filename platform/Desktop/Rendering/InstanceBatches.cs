using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The frame's mesh parts grouped by mesh and material, so each group is drawn in one call. Groups
/// keep the order they first appear in; their matrix arrays are reused from frame to frame.
/// </summary>
public sealed class InstanceBatches
{
    private const int KeptIdle = 64;
    private readonly Dictionary<(int, Material), Batch> batches = [];
    private readonly List<Batch> used = [];

    public IReadOnlyList<Batch> Used => used;

    /// <param name="mesh">Which mesh the part is drawn with (an index of the window's meshes).</param>
    public void Add(int mesh, Material material, Matrix4x4 model)
    {
        if (!batches.TryGetValue((mesh, material), out var batch))
        {
            batch = new Batch(mesh, material);
            batches[(mesh, material)] = batch;
        }

        if (batch.Count == 0)
        {
            used.Add(batch);
        }

        batch.Append(model);
    }

    /// <summary>Empties every group for the next frame; groups of materials no longer drawn are let go.</summary>
    public void Clear()
    {
        if (batches.Count > used.Count + KeptIdle)
        {
            foreach (var idle in batches.Where(pair => pair.Value.Count == 0).Select(pair => pair.Key).ToList())
            {
                batches.Remove(idle);
            }
        }

        foreach (var batch in used)
        {
            batch.Count = 0;
        }

        used.Clear();
    }

    public sealed class Batch(int mesh, Material material)
    {
        private Matrix4x4[] models = new Matrix4x4[16];

        public int Mesh { get; } = mesh;

        public Material Material { get; } = material;

        /// <summary>The model matrices of this frame's instances: the first <see cref="Count"/> entries.</summary>
        public Matrix4x4[] Models => models;

        public int Count { get; internal set; }

        internal void Append(Matrix4x4 model)
        {
            if (Count == models.Length)
            {
                Array.Resize(ref models, models.Length * 2);
            }

            models[Count++] = model;
        }
    }
}
