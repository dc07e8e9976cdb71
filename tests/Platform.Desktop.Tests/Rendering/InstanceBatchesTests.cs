/*
 * Checks that InstanceBatches keeps one batch for each pair of mesh and material, and that
 * clearing starts the next frame without old groups.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Platform.Desktop.Tests.Rendering;

public sealed class InstanceBatchesTests
{
    private readonly Material red = new("red", Color.Red);
    private readonly Material green = new("green", Color.Green);
    private readonly InstanceBatches batches = new();

    [Fact]
    public void Parts_group_by_mesh_and_material_in_first_seen_order_and_groups_empty_each_frame()
    {
        // The four pairs come up in turn, so each gets 10 of the 40 parts; mesh 0 in red gets i =
        // 0, 4, 8, which the X translation in M41 shows.
        for (var i = 0; i < 40; i++)
        {
            batches.Add(i % 2, i % 4 < 2 ? red : green, Matrix4x4.CreateTranslation(i, 0, 0));
        }

        Assert.Equal([(0, red, 10), (1, red, 10), (0, green, 10), (1, green, 10)], batches.Used.Select(b => (b.Mesh, b.Material, b.Count)));
        Assert.Equal([0f, 4f, 8f], batches.Used[0].Models.Take(3).Select(m => m.M41));

        batches.Clear();
        batches.Add(3, green, Matrix4x4.Identity);

        Assert.Equal([(3, green, 1)], batches.Used.Select(b => (b.Mesh, b.Material, b.Count)));
    }
}
