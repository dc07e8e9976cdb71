using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Desktop.Text;
using Platform.Engine.Core;
using Platform.Engine.UI;
using Platform.Input.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop.UI;

/// <summary>
/// Draws the screen UI over the scene where the layout places it, element by element in drawing
/// order (see <see cref="UiDrawOrder"/>; later on top): panels and images (rounded, or filled horizontally or radially), buttons in their
/// normal, hovered (or focused), pressed or greyed state, sliders, and texts with their colour
/// spans; the control with the keys' focus gets the <see cref="FocusRing"/> round it.
/// </summary>
public sealed class UiRenderer(ScreenTextPainter texts, DrawCallCounter drawCalls)
{
    public const float ButtonCornerRadius = 12f;
    private const int RadialSegments = 96;
    private static readonly RaylibColor TrackColor = new(20, 24, 36, 170);
    private static readonly RaylibColor HandleColor = new(250, 250, 250, 255);
    private static readonly RaylibColor HandleEdge = new(30, 30, 40, 200);
    private static readonly RaylibColor GreyedTint = new(150, 150, 150, 140);

    private readonly Vector2[] fan = new Vector2[RadialSegments + 6];

    /// <param name="focused">The control whose focus is shown, if any.</param>
    public void Draw(IReadOnlyList<UiElement> elements, UiLayout layout, PointerRouter pointer, UiElement? focused)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (!element.IsActiveAndEnabled)
            {
                continue;
            }

            var bounds = layout.ScreenRect(element);
            switch (element)
            {
                case UiImage image:
                    DrawImage(image, bounds, layout.Scale);
                    break;
                case UiButton button:
                    DrawButton(button, bounds, layout.Scale, pointer, button == focused);
                    break;
                case UiSlider slider:
                    DrawSlider(slider, bounds);
                    break;
                case UiText text:
                    DrawText(text, bounds, layout.Scale);
                    break;
            }

            // Drawn with the control, so that what stands over it covers the ring as it covers the control.
            if (element == focused)
            {
                FocusRing.Draw(bounds, element is UiSlider ? bounds.Height / 2f : ButtonCornerRadius * layout.Scale, layout.Scale, drawCalls);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(UiImage image, UiRect bounds, float scale)
    {
        var color = ColorConversion.ToRaylib(image.Color);
        switch (image.Fill)
        {
            case ImageFill.Horizontal:
                ScreenPanels.Draw(bounds with { Width = bounds.Width * image.FillAmount }, image.CornerRadius * scale, color, drawCalls);
                break;
            case ImageFill.Radial:
                DrawPie(bounds, image.FillAmount, image.CornerRadius * scale, color);
                break;
            default:
                ScreenPanels.Draw(bounds, image.CornerRadius * scale, color, drawCalls);
                break;
        }
    }

    private void DrawButton(UiButton button, UiRect bounds, float scale, PointerRouter pointer, bool focused)
    {
        var color = ColorConversion.ToRaylib(button.Color);
        if (!button.Interactable)
        {
            color = new RaylibColor((byte)((color.R + GreyedTint.R) / 3), (byte)((color.G + GreyedTint.G) / 3), (byte)((color.B + GreyedTint.B) / 3), (byte)(color.A * GreyedTint.A / 255));
        }
        else if (pointer.Pressed == button)
        {
            color = ColorConversion.Shaded(color, 0.75f);
        }
        else if (pointer.Hovered == button || focused)
        {
            color = ColorConversion.Shaded(color, 1.15f);
        }

        ScreenPanels.Draw(bounds, ButtonCornerRadius * scale, color, drawCalls);
    }

    private void DrawSlider(UiSlider slider, UiRect bounds)
    {
        var trackHeight = MathF.Max(4f, bounds.Height * 0.3f);
        var track = new UiRect(bounds.X, bounds.Y + ((bounds.Height - trackHeight) / 2f), bounds.Width, trackHeight);
        ScreenPanels.Draw(track, trackHeight / 2f, TrackColor, drawCalls);
        var handleX = bounds.X + (bounds.Width * slider.NormalizedValue);
        ScreenPanels.Draw(track with { Width = handleX - bounds.X }, trackHeight / 2f, ColorConversion.ToRaylib(slider.Color), drawCalls);
        var center = new Vector2(handleX, bounds.Y + (bounds.Height / 2f));
        var radius = bounds.Height * 0.42f;
        drawCalls.Add(2);
        Raylib.DrawCircleV(center, radius + 1.5f, HandleEdge);
        Raylib.DrawCircleV(center, radius, HandleColor);
    }

    private void DrawText(UiText text, UiRect bounds, float scale)
    {
        if (text.Text.Length == 0)
        {
            return;
        }

        var opacity = text.SceneObject.GetComponentInParent<UiButton>(includeInactive: true) is { Interactable: false } ? 0.55f : 1f;
        texts.Draw(text, text.Text, text.Color, text.Alignment, bounds, text.FontSize * scale, opacity);
    }

    /// <summary>
    /// The part of the image swept clockwise from twelve o'clock through <paramref name="amount"/> of a
    /// turn: of its circle when its corners are rounded all the way, else of its rectangle.
    /// </summary>
    private void DrawPie(UiRect bounds, float amount, float cornerRadius, RaylibColor color)
    {
        if (amount <= 0f || color.A == 0)
        {
            return;
        }

        drawCalls.Add();
        var radius = MathF.Min(bounds.Width, bounds.Height) / 2f;
        if (cornerRadius >= radius)
        {
            var center = new Vector2(bounds.X + (bounds.Width / 2f), bounds.Y + (bounds.Height / 2f));
            Raylib.DrawCircleSector(center, radius, -90f, -90f + (360f * amount), RadialSegments, color);
            return;
        }

        var count = RadialFill.Outline(bounds, amount, fan, RadialSegments);
        Raylib.DrawTriangleFan(fan, count, color);
    }
}
