using System.Numerics;
using Platform.Desktop.Text;
using Platform.Desktop.UI;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Platform.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the scene's text labels turned to the camera, where and how large <see cref="LabelLayout"/>
/// decides, with a soft drop shadow so they read against sky and ground. They are hidden behind
/// solid things but do not hide each other, so they are drawn after the meshes without writing depth.
/// </summary>
public sealed class LabelRenderer : IDisposable
{
    private static readonly RaylibColor Shadow = new(0, 0, 0, 150);

    private readonly FontLibrary fonts;
    private readonly DrawCallCounter drawCalls;
    private readonly LabelExtents extents;
    private readonly LabelLayout layout = new();
    private readonly SolidsLineOfSight sight = new();
    private readonly GlyphMesh glyphs = new();

    public LabelRenderer(FontLibrary fonts, TextCache texts, DrawCallCounter drawCalls)
    {
        this.fonts = fonts;
        this.drawCalls = drawCalls;
        extents = new LabelExtents(texts, fonts.Labels);
    }

    /// <summary>
    /// Draws inside the 3D pass, seen through <paramref name="view"/> (engine space), clear of
    /// <paramref name="screenUi"/>; <paramref name="seeThrough"/> are the solids drawn see-through,
    /// which hide no label.
    /// </summary>
    public void Draw(World world, CameraView view, IReadOnlyList<UiRect> screenUi, IReadOnlyList<SceneObject> seeThrough)
    {
        sight.Use(world, seeThrough);
        var labels = layout.Arrange(view, world.ComponentsOf<TextLabel>(), extents, screenUi, sight, world.Time.UnscaledDelta);
        var (right, up, forward) = (RenderSpace.Point(view.Right), RenderSpace.Point(view.Up), RenderSpace.Point(view.Forward));
        var atlas = fonts.Labels;
        glyphs.Begin();
        for (var i = 0; i < labels.Count; i++)
        {
            AddLabel(labels[i], atlas, right, up, forward);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        glyphs.Draw(atlas, drawCalls);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => glyphs.Dispose();

    private void AddLabel(PlacedLabel placed, GlyphAtlas atlas, Vector3 right, Vector3 up, Vector3 forward)
    {
        var text = extents.Layout(placed.Label);
        var scale = placed.LineSize / atlas.LineHeight;
        var anchor = RenderSpace.Point(placed.Position) + (up * (text.Height * scale / 2f));
        var shadowOffset = ((right - up) * (placed.LineSize * 0.05f)) + (forward * (placed.LineSize * 0.02f));
        glyphs.AddBillboard(atlas, text, anchor + shadowOffset, right, up, scale, ColorConversion.Faded(Shadow, placed.Opacity));
        glyphs.AddBillboard(atlas, text, anchor, right, up, scale, null, placed.Opacity);
    }
}
