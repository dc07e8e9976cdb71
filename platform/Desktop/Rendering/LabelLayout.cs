using System.Numerics;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Decides how the scene's labels are drawn this frame, without the window. Labels sharing a
/// parent form a block (a character's name and the lines beneath it) that is sized, faded and
/// moved as one, so its lines never run into each other:
/// <list type="bullet">
/// <item>on screen a block follows its world size and distance, but its smallest line is kept at
/// least <see cref="MinLinePixels"/> high and its largest at most <see cref="MaxLinePixels"/> (in a
/// window 720 pixels high; they grow with the window);</item>
/// <item>where staying readable would take more than <see cref="FadeFromScale"/> times its world
/// size, a block is far enough to be clutter: it fades out, and is gone at <see cref="GoneAtScale"/>;</item>
/// <item>a block whose foot the eye cannot see, behind a wall or a building, is hidden: a label
/// never tells of what stands out of sight. Something thin (a post, a trunk) hides it only where it
/// covers both ends of its foot;</item>
/// <item>blocks are placed nearest first. One that would cover the screen UI is hidden; one that
/// overlaps a nearer one is lifted just above it when it stands beside it and there is room, and is
/// hidden when it stands behind it. Hidden and shown blocks fade over <see cref="FadeSeconds"/>,
/// lifted ones slide; but a block is never drawn where it touches the screen UI, not even for the
/// moment of a fade or a slide: there it is gone at once.</item>
/// </list>
/// </summary>
public sealed class LabelLayout
{
    public const float ReferenceWindowHeight = 720f;
    public const float MinLinePixels = 15f;
    public const float MaxLinePixels = 30f;
    public const float FadeFromScale = 2.5f;
    public const float GoneAtScale = 4f;
    public const float FadeSeconds = 0.2f;

    /// <summary>An overlapping block stands beside a nearer one when their centres are this share of the wider one apart.</summary>
    public const float BesideFraction = 0.35f;

    private const float LiftRate = 12f;
    private const float GapPixels = 3f;

    // A block shown last frame keeps its place against one up to a tenth nearer: two at about the same distance do not flicker.
    private const float ShownDepthBias = 0.9f;
    private const float NearestDepth = 0.05f;
    private const float Invisible = 1f / 255f;

    private readonly List<PlacedLabel> placed = [];
    private readonly List<UiRect> taken = [];
    private readonly Dictionary<object, int> blockOf = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, BlockMemory> memory = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, BlockMemory> nextMemory = new(ReferenceEqualityComparer.Instance);
    private LabelBlock[] blocks = new LabelBlock[32];
    private int blockCount;
    private int[] blockOfLabel = new int[128];
    private Vector3[] positionOfLabel = new Vector3[128];
    private Vector2[] extentOfLabel = new Vector2[128];
    private float[] orderKeys = new float[32];
    private int[] order = new int[32];

    /// <summary>The labels to draw this frame, in the order of <paramref name="labels"/>; the list is reused.</summary>
    /// <param name="screenUi">The window rectangles the screen UI draws in.</param>
    /// <param name="sight">What the eye can see, for the blocks on screen.</param>
    /// <param name="deltaSeconds">The frame's real time, for fades and slides.</param>
    public IReadOnlyList<PlacedLabel> Arrange(CameraView view, IReadOnlyList<TextLabel> labels, ILabelExtents extents, IReadOnlyList<UiRect> screenUi, ILineOfSight sight, float deltaSeconds)
    {
        var pixelScale = view.Height / ReferenceWindowHeight;
        Gather(labels, extents);
        for (var b = 0; b < blockCount; b++)
        {
            Size(ref blocks[b], view, pixelScale);
        }

        Measure(view, labels);
        Resolve(view, screenUi, sight, GapPixels * pixelScale, deltaSeconds);
        Emit(view, labels);
        (memory, nextMemory) = (nextMemory, memory);
        nextMemory.Clear();
        return placed;
    }

    /// <summary>The block's scale: 1 (its world size) unless that breaks the screen limits, the largest line's limit winning.</summary>
    public static float ScaleFor(float smallestLinePixels, float largestLinePixels, float pixelScale) =>
        MathF.Min(MathF.Max(1f, MinLinePixels * pixelScale / smallestLinePixels), MaxLinePixels * pixelScale / largestLinePixels);

    /// <summary>1 up to <see cref="FadeFromScale"/>, easing down to 0 at <see cref="GoneAtScale"/>.</summary>
    public static float DistanceFade(float scale)
    {
        var t = Math.Clamp((scale - FadeFromScale) / (GoneAtScale - FadeFromScale), 0f, 1f);
        return 1f - (t * t * (3f - (2f * t)));
    }

    private void Gather(IReadOnlyList<TextLabel> labels, ILabelExtents extents)
    {
        blockOf.Clear();
        blockCount = 0;
        EnsureLabelRoom(labels.Count);
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.Size <= 0f)
            {
                blockOfLabel[i] = -1;
                continue;
            }

            var key = (object?)label.SceneObject.Parent ?? label.SceneObject;
            if (!blockOf.TryGetValue(key, out var b))
            {
                b = NewBlock(key);
            }

            positionOfLabel[i] = label.Transform.Position;
            extentOfLabel[i] = extents.Extent(label);
            blocks[b].Add(positionOfLabel[i], label.Size);
            blockOfLabel[i] = b;
        }
    }

    private void Size(ref LabelBlock block, CameraView view, float pixelScale)
    {
        block.Depth = view.Depth(block.Anchor);
        block.Memory = memory.GetValueOrDefault(block.Key);
        if (block.Depth < NearestDepth)
        {
            return;
        }

        block.PixelsPerUnit = view.FocalPixels / block.Depth;
        block.Scale = ScaleFor(block.SmallestLine * block.PixelsPerUnit, block.LargestLine * block.PixelsPerUnit, pixelScale);
        block.DistanceFade = DistanceFade(block.Scale);
        block.ScreenAnchor = view.ToScreen(block.Anchor, block.Depth);
    }

    /// <summary>Each block's box on screen: its lines, moved apart and sized by the block's scale.</summary>
    private void Measure(CameraView view, IReadOnlyList<TextLabel> labels)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            if (blockOfLabel[i] < 0 || blocks[blockOfLabel[i]].Depth < NearestDepth)
            {
                continue;
            }

            ref var block = ref blocks[blockOfLabel[i]];
            var offset = (positionOfLabel[i] - block.Anchor) * block.Scale;
            var centre = block.ScreenAnchor + (new Vector2(Vector3.Dot(offset, view.Right), -Vector3.Dot(offset, view.Up)) * block.PixelsPerUnit);
            var size = extentOfLabel[i] * (labels[i].Size * block.Scale * block.PixelsPerUnit);
            block.Include(UiRect.Centered(centre.X, centre.Y, size.X, size.Y));
        }
    }

    private void Resolve(CameraView view, IReadOnlyList<UiRect> screenUi, ILineOfSight sight, float gap, float deltaSeconds)
    {
        var count = 0;
        for (var b = 0; b < blockCount; b++)
        {
            ref var block = ref blocks[b];
            if (IsOnScreen(block, view))
            {
                orderKeys[count] = block.Depth * (block.Memory.Shown ? ShownDepthBias : 1f);
                order[count++] = b;
            }
            else if (block.Memory.Opacity > 0f)
            {
                nextMemory[block.Key] = block.Memory;
            }
        }

        Array.Sort(orderKeys, order, 0, count);
        taken.Clear();
        for (var k = 0; k < count; k++)
        {
            ref var block = ref blocks[order[k]];
            var lift = 0f;
            var shown = IsInSight(block, view, sight) && TryPlace(block.Rect, screenUi, gap, out lift);
            block.Drawn = true;
            block.Memory = Remember(block.Memory, shown, shown ? lift : block.Memory.Lift, deltaSeconds);
            if (OverlapsAny(block.Rect with { Y = block.Rect.Y - block.Memory.Lift }, screenUi))
            {
                block.Memory = block.Memory with { Opacity = 0f };
            }

            nextMemory[block.Key] = block.Memory;
        }
    }

    private static bool IsOnScreen(in LabelBlock block, CameraView view) =>
        block.Depth >= NearestDepth && block.DistanceFade > 0f && block.HasRect
        && block.Rect.Right > 0f && block.Rect.X < view.Width && block.Rect.Bottom > 0f && block.Rect.Y < view.Height;

    /// <summary>Either end of the block's foot in sight: its width on screen taken back into the world at its depth.</summary>
    private static bool IsInSight(in LabelBlock block, CameraView view, ILineOfSight sight)
    {
        var halfWidth = view.Right * (block.Rect.Width / 2f / block.PixelsPerUnit);
        return sight.CanSee(view.Eye, block.Anchor - halfWidth) || sight.CanSee(view.Eye, block.Anchor + halfWidth);
    }

    /// <summary>Takes room for the block where it stands, or just above the nearer block it stands beside; false when it is hidden.</summary>
    private bool TryPlace(UiRect rect, IReadOnlyList<UiRect> screenUi, float gap, out float lift)
    {
        lift = 0f;
        if (OverlapsAny(rect, screenUi))
        {
            return false;
        }

        var blocker = FirstOverlap(rect, taken);
        if (blocker < 0)
        {
            taken.Add(rect);
            return true;
        }

        var nearer = taken[blocker];
        if (MathF.Abs(CentreX(rect) - CentreX(nearer)) < BesideFraction * MathF.Max(rect.Width, nearer.Width))
        {
            return false;
        }

        lift = rect.Bottom - (nearer.Y - gap);
        var lifted = rect with { Y = rect.Y - lift };
        if (lifted.Y < 0f || OverlapsAny(lifted, screenUi) || FirstOverlap(lifted, taken) >= 0)
        {
            return false;
        }

        taken.Add(lifted);
        return true;
    }

    private static BlockMemory Remember(BlockMemory last, bool shown, float targetLift, float deltaSeconds)
    {
        var step = deltaSeconds / FadeSeconds;
        var opacity = Math.Clamp(last.Opacity + (shown ? step : -step), 0f, 1f);
        var lift = last.Lift + ((targetLift - last.Lift) * (1f - MathF.Exp(-LiftRate * deltaSeconds)));
        return new BlockMemory(opacity, lift, shown);
    }

    private void Emit(CameraView view, IReadOnlyList<TextLabel> labels)
    {
        placed.Clear();
        for (var i = 0; i < labels.Count; i++)
        {
            if (blockOfLabel[i] < 0 || !blocks[blockOfLabel[i]].Drawn)
            {
                continue;
            }

            ref var block = ref blocks[blockOfLabel[i]];
            var opacity = block.DistanceFade * block.Memory.Opacity;
            if (opacity >= Invisible)
            {
                var position = block.Anchor + ((positionOfLabel[i] - block.Anchor) * block.Scale) + (view.Up * (block.Memory.Lift / block.PixelsPerUnit));
                placed.Add(new PlacedLabel(labels[i], position, labels[i].Size * block.Scale, opacity));
            }
        }
    }

    private int NewBlock(object key)
    {
        if (blockCount == blocks.Length)
        {
            Array.Resize(ref blocks, blocks.Length * 2);
            Array.Resize(ref orderKeys, blocks.Length);
            Array.Resize(ref order, blocks.Length);
        }

        blocks[blockCount] = new LabelBlock(key);
        blockOf[key] = blockCount;
        return blockCount++;
    }

    private void EnsureLabelRoom(int count)
    {
        if (count > blockOfLabel.Length)
        {
            var length = Math.Max(count, blockOfLabel.Length * 2);
            Array.Resize(ref blockOfLabel, length);
            Array.Resize(ref positionOfLabel, length);
            Array.Resize(ref extentOfLabel, length);
        }
    }

    private static int FirstOverlap(UiRect rect, IReadOnlyList<UiRect> others)
    {
        for (var i = 0; i < others.Count; i++)
        {
            var other = others[i];
            if (rect.X < other.Right && other.X < rect.Right && rect.Y < other.Bottom && other.Y < rect.Bottom)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool OverlapsAny(UiRect rect, IReadOnlyList<UiRect> others) => FirstOverlap(rect, others) >= 0;

    private static float CentreX(UiRect rect) => rect.X + (rect.Width / 2f);
}
