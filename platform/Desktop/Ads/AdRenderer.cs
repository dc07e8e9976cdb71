/*
 * Draws test ads from the state held by an `AdLayer`, after the game's UI, and keeps no drawing
 * state of its own between frames. `Draw` is the entry point: it paints the visible banners of
 * each source, then the full-screen ad, so that the latter covers them. Positions come from
 * `AdLayout` as window rectangles, while sizes written here are canvas units and must be
 * multiplied by `layout.Scale`. The video, progress bar and countdown are worked out afresh from
 * the ad itself, so skipping a frame cannot put them out of step.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Desktop.Text;
using Platform.Desktop.UI;
using Platform.Engine.UI;
using Platform.Input.Ads;
using Platform.Services.Ads;
using Raylib_cs;
using EngineColor = Platform.Engine.Core.Color;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop.Ads;

/// <summary>
/// Draws the stand-in ads over the game's UI, marked as test ads: the banners and medium
/// rectangles at their anchors, then the full-screen ad on top of everything, with a test video
/// that plays on the ad's own time, its countdown and its buttons (the focused one ringed).
/// </summary>
public sealed class AdRenderer(ScreenTextPainter texts, DrawCallCounter drawCalls)
{
    private const float CornerRadius = 12f;
    private const float BallRadius = 30f;
    /// <summary>
    /// Length of one hop, floor to floor. The ball's colour changes on the same period, so a new
    /// colour starts as it touches down.
    /// </summary>
    private const double BounceSeconds = 0.8;
    /// <summary>
    /// Time for one trip across the stage in one direction; there and back takes 6.4 seconds.
    /// </summary>
    private const double CrossingSeconds = 3.2;

    private static readonly RaylibColor Backdrop = new(12, 14, 22, 255);
    private static readonly RaylibColor MarkingFill = new(250, 204, 40, 255);
    private static readonly RaylibColor StageFill = new(30, 36, 60, 255);
    private static readonly RaylibColor TrackFill = new(255, 255, 255, 40);
    private static readonly RaylibColor PlayingFill = new(250, 204, 40, 255);
    private static readonly RaylibColor DoneFill = new(80, 200, 110, 255);
    private static readonly RaylibColor CloseFill = new(220, 222, 232, 255);
    private static readonly RaylibColor GreyedFill = new(88, 90, 104, 255);
    private static readonly RaylibColor LearnMoreFill = new(60, 120, 230, 255);
    private static readonly RaylibColor Shadow = new(0, 0, 0, 90);
    private static readonly RaylibColor BannerEdge = new(70, 72, 90, 255);
    private static readonly RaylibColor BannerFill = new(248, 248, 252, 255);
    private static readonly RaylibColor[] BallColors = [new(240, 90, 80, 255), new(80, 170, 250, 255), new(120, 220, 120, 255)];

    private static readonly EngineColor Dark = new(0.08f, 0.08f, 0.12f);
    private static readonly EngineColor Light = new(0.96f, 0.96f, 1f);
    private static readonly EngineColor Muted = new(0.68f, 0.7f, 0.8f);
    private static readonly EngineColor Earned = new(0.45f, 0.9f, 0.55f);
    private static readonly EngineColor Faint = new(1f, 1f, 1f, 0.1f);

    public void Draw(AdLayer ads, UiLayout layout)
    {
        // Leaves before the render state is touched, so a run without ads pays for no batch flush.
        if (ads.Sources.Count == 0)
        {
            return;
        }

        // raylib queues shapes and submits them later with whatever state is then set. What the UI
        // queued must therefore go out before culling changes, and the ads' own shapes before it
        // is restored below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < ads.Sources.Count; i++)
        {
            var banners = ads.Sources[i].Service.VisibleBanners;
            for (var j = 0; j < banners.Count; j++)
            {
                DrawBanner(ads.Captions, banners[j], AdLayout.Banner(layout, banners, j), layout.Scale);
            }
        }

        // Both are needed: the layer must be showing a source, and that source must still have a
        // full-screen ad.
        if (ads.Showing is { } source && source.Service.CurrentFullScreenAd is { } ad)
        {
            DrawFullScreen(ads, source, ad, layout);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawBanner(AdCaptions captions, VisibleBanner banner, UiRect bounds, float scale)
    {
        // The border is the darker panel showing around the lighter one. It stays at least one
        // pixel wide: at scale 0.4 it would be 0.8, so 1 is used.
        var edge = MathF.Max(1f, 2f * scale);
        ScreenPanels.Draw(bounds, 0f, BannerEdge, drawCalls);
        ScreenPanels.Draw(new UiRect(bounds.X + edge, bounds.Y + edge, bounds.Width - (2f * edge), bounds.Height - (2f * edge)), 0f, BannerFill, drawCalls);
        // The height gives way on low banners to keep 6 units free above and below: a banner 50
        // high gets a 30-high tag, one 36 high gets 24.
        var tag = new UiRect(bounds.X + (6f * scale), bounds.Y + (6f * scale), 58f * scale, MathF.Min(30f * scale, bounds.Height - (12f * scale)));
        ScreenPanels.Draw(tag, 6f * scale, MarkingFill, drawCalls);
        texts.Draw(AdCaptions.BannerTag, AdCaptions.BannerTag, Dark, TextAlignment.Center, tag, 16f * scale);

        // A strip keeps its label beside the tag; a medium rectangle centres it below the tag.
        var tall = banner.Format == AdFormat.MediumRectangle;
        // For a strip 320 wide at X 0 and scale 1, the tag ends at 64, so the label box runs from
        // 70 to 314, 6 units short of the edge.
        var labelBox = tall ? bounds : new UiRect(tag.Right + (6f * scale), bounds.Y, bounds.Right - tag.Right - (12f * scale), bounds.Height);
        var label = captions.BannerLabel(banner.Format, banner.Size);
        texts.Draw(label, label, Dark, TextAlignment.Center, labelBox, (tall ? 24f : 20f) * scale);
    }

    private void DrawFullScreen(AdLayer ads, AdSource source, FullScreenAd ad, UiLayout layout)
    {
        var scale = layout.Scale;
        // Sized from the window rather than the canvas, so no strip of the game shows where the
        // two differ in shape.
        ScreenPanels.Draw(new UiRect(0f, 0f, layout.Width, layout.Height), 0f, Backdrop, drawCalls);
        var marking = AdLayout.Content(layout, UiRect.Centered(UiCanvas.Width / 2f, 76f, 300f, 84f));
        ScreenPanels.Draw(marking, 14f * scale, MarkingFill, drawCalls);
        texts.Draw(AdCaptions.Marking, AdCaptions.Marking, Dark, TextAlignment.Center, marking, 60f * scale);
        var title = ads.Captions.Title(ad.Format, source.Role);
        texts.Draw(title, title, Light, TextAlignment.Center, AdLayout.Content(layout, UiRect.Centered(UiCanvas.Width / 2f, 150f, 900f, 40f)), 30f * scale);
        texts.Draw(AdCaptions.Disclaimer, AdCaptions.Disclaimer, Muted, TextAlignment.Center, AdLayout.Content(layout, UiRect.Centered(UiCanvas.Width / 2f, 186f, 900f, 28f)), 20f * scale);
        DrawVideo(ad, layout);
        var countdown = ads.Captions.Countdown(ad);
        var countdownBox = AdLayout.Content(layout, UiRect.Centered(UiCanvas.Width / 2f, AdLayout.ProgressBar.Bottom + 34f, 900f, 40f));
        // The colour depends on the caption text equalling `RewardEarned`; a countdown worded
        // differently on completion would stay in the light ink.
        texts.Draw(countdown, countdown, countdown == AdCaptions.RewardEarned ? Earned : Light, TextAlignment.Center, countdownBox, 30f * scale);
        DrawButton(ads, ad, AdButton.LearnMore, AdLayout.Content(layout, AdLayout.LearnMore), AdCaptions.LearnMore, LearnMoreFill, Light, scale);
        var close = AdCaptions.CloseCaption(ad);
        // The caption also picks the button's width, so the longer text fits.
        DrawButton(ads, ad, AdButton.Close, AdLayout.CloseButton(layout, wide: close == AdCaptions.CloseWithoutReward), close, CloseFill, Dark, scale);
    }

    /// <summary>A ball bouncing across the stage and a progress bar, both on the ad's own time, so a scripted run draws the same frames.</summary>
    private void DrawVideo(FullScreenAd ad, UiLayout layout)
    {
        var scale = layout.Scale;
        var stage = AdLayout.Content(layout, AdLayout.Stage);
        ScreenPanels.Draw(stage, 18f * scale, StageFill, drawCalls);
        texts.Draw(AdCaptions.Watermark, AdCaptions.Watermark, Faint, TextAlignment.Center, stage, 72f * scale);
        var t = ad.ElapsedSeconds;
        // Runs from 0 to 2 and is folded into a there-and-back path from 0 to 1. At t = 4 it is
        // 1.25, so `across` is 0.75 and the ball is heading left.
        var crossing = (t / CrossingSeconds) % 2.0;
        var across = (float)(crossing <= 1.0 ? crossing : 2.0 - crossing);
        // 0 on the floor and 1 at the top: t = 0.4 gives 1, t = 0.8 gives 0 again.
        var bounce = (float)Math.Abs(Math.Sin(Math.PI * t / BounceSeconds));
        var radius = BallRadius * scale;
        var floor = stage.Bottom - (18f * scale);
        // Keeps the ball 40 units off both sides. On a 720-wide stage at scale 1 its centre moves
        // between 70 and 650 from the left edge.
        var x = stage.X + (40f * scale) + radius + (across * (stage.Width - (80f * scale) - (2f * radius)));
        var y = floor - radius - (bounce * (stage.Height - (60f * scale) - (2f * radius)));
        // The shadow narrows as the ball rises, from 1.4 radii on the floor to 0.8 at the top.
        var shadowWidth = radius * (1.4f - (0.6f * bounce));
        // The ellipse and circle go straight to raylib, so they are counted by hand; the panel
        // helper is given the counter instead.
        drawCalls.Add(2);
        Raylib.DrawEllipse((int)x, (int)floor, shadowWidth, 6f * scale, Shadow);
        var color = BallColors[(int)(t / BounceSeconds) % BallColors.Length];
        Raylib.DrawCircleV(new Vector2(x, y), radius, color);

        var bar = AdLayout.Content(layout, AdLayout.ProgressBar);
        // An ad with no required time shows a full bar instead of dividing by zero. The clamp
        // keeps the fill inside its track once the ad runs past that time.
        var progress = ad.RequiredWatchSeconds > 0 ? (float)Math.Clamp(ad.ElapsedSeconds / ad.RequiredWatchSeconds, 0, 1) : 1f;
        ScreenPanels.Draw(bar, 6f * scale, TrackFill, drawCalls);
        ScreenPanels.Draw(bar with { Width = bar.Width * progress }, 6f * scale, ad.IsWatched ? DoneFill : PlayingFill, drawCalls);
    }

    private void DrawButton(AdLayer ads, FullScreenAd ad, AdButton button, UiRect bounds, string caption, RaylibColor fill, EngineColor ink, float scale)
    {
        var usable = AdLayer.CanUse(ad, button);
        // The order is the priority: an unusable button stays grey even when pressed or hovered,
        // and a press darkens it even under the pointer. Hover and focus share one lighter shade.
        var color = !usable ? GreyedFill
            : ads.Pressed == button ? ColorConversion.Shaded(fill, 0.75f)
            : ads.Hovered == button || ads.FocusShown == button ? ColorConversion.Shaded(fill, 1.12f)
            : fill;
        ScreenPanels.Draw(bounds, CornerRadius * scale, color, drawCalls);
        // Does not depend on `usable`, so a greyed button still shows where the focus is.
        if (ads.FocusShown == button)
        {
            FocusRing.Draw(bounds, CornerRadius * scale, scale, drawCalls);
        }

        texts.Draw(caption, caption, ink, TextAlignment.Center, bounds, 24f * scale, usable ? 1f : 0.5f);
    }
}
