using System.Numerics;
using Platform.Desktop.Text;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Platform.Engine.UI;
using RaylibColor = Raylib_cs.Color;
using Rlgl = Raylib_cs.Rlgl;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the scene's text labels turned to the camera, centred on their object, with a soft
/// drop shadow so they read against sky and ground (left out on small text, where it would not
/// show; text too small to read is not drawn). They are hidden behind solid things but do
/// not hide each other, so they are drawn after the meshes without writing depth.
/// </summary>
public sealed class LabelRenderer(FontLibrary fonts, TextCache texts) : IDisposable
{
    private readonly GlyphMesh glyphs = new();

    public const float SmallestPixels = 2f;
    public const float ShadowFromPixels = 14f;
    private static readonly RaylibColor Shadow = new(0, 0, 0, 150);

    /// <summary>
    /// Draws inside the 3D pass; <paramref name="right"/>, <paramref name="up"/> and <paramref name="forward"/> are the
    /// camera's in render space, <paramref name="eye"/> its engine position, <paramref name="focalPixels"/> pixels per unit at distance 1.
    /// </summary>
    public void Draw(World world, Vector3 right, Vector3 up, Vector3 forward, Vector3 eye, float focalPixels)
    {
        var labels = world.ComponentsOf<TextLabel>();
        var atlas = fonts.Labels;
        glyphs.Begin();
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.Size <= 0f)
            {
                continue;
            }

            var position = label.Transform.Position;
            var pixels = label.Size * focalPixels / MathF.Max(0.001f, Vector3.Distance(position, eye));
            if (pixels < SmallestPixels)
            {
                continue;
            }

            var layout = texts.Get(label, label.Text, label.Color, TextAlignment.Center, atlas);
            var scale = label.Size / atlas.LineHeight;
            var anchor = RenderSpace.Point(position) + (up * (layout.Height * scale / 2f));
            if (pixels >= ShadowFromPixels)
            {
                var shadowOffset = ((right - up) * (label.Size * 0.05f)) + (forward * (label.Size * 0.02f));
                glyphs.AddBillboard(atlas, layout, anchor + shadowOffset, right, up, scale, Shadow);
            }

            glyphs.AddBillboard(atlas, layout, anchor, right, up, scale, null);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        glyphs.Draw(atlas);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => glyphs.Dispose();
}
