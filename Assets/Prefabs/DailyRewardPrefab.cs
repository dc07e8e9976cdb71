/*
 * Builds the daily reward panel and wires its parts into a DailyRewardSystem, which holds the
 * reward amounts and receives the buttons and marks. Create makes the backdrop and window, AddDays
 * lays out one card per amount, and X3Button adds the video button below them. Card button, lock
 * and tick share an index across three arrays, so entry i of each belongs to day i + 1. Positions
 * are canvas coordinates even for nested elements, which is why helpers pass absolute bounds down.
 */
using System.Globalization;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>
/// The daily reward panel over the menu: a dimmed screen with the title, the row of day cards
/// (day number, amount, then a lock or a tick), the x3 button with its video mark and a close
/// control. It is switched on at the menu's start exactly when a reward waits.
/// </summary>
public static class DailyRewardPrefab
{
    /// <summary>Over the rest of the menu (its settings screen included).</summary>
    public const int PanelOrder = 20;

    // Narrow enough that the window fits a window 500 pixels wide at the smallest UI scale.
    private const float CardWidth = 100f;
    private const float CardHeight = 190f;
    private const float CardGap = 10f;
    /// <summary>
    /// The cards span 240 to 430 vertically, between the hint, which ends at 220, and the x3
    /// button, which starts at 473; a change to the top or height must keep clear of both.
    /// </summary>
    private const float CardsTop = 240f;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color WindowColor = new(0.12f, 0.14f, 0.23f);
    private static readonly Color Muted = new(0.75f, 0.78f, 0.88f);
    // Each card glows towards a lighter colour of its own that its texts still read on.
    private static readonly Color CardColor = new(0.15f, 0.32f, 0.72f);
    private static readonly Color CardGlow = new(0.22f, 0.42f, 0.9f);
    private static readonly Color LastCardColor = new(0.95f, 0.68f, 0.12f);
    private static readonly Color LastCardGlow = new(1f, 0.82f, 0.4f);
    private static readonly Color LockColor = new(0.82f, 0.84f, 0.9f);
    private static readonly Color TickColor = new(0.25f, 0.78f, 0.35f);
    private static readonly Color VideoRed = new(0.85f, 0.18f, 0.18f);
    private static readonly Color CloseColor = new(0.4f, 0.44f, 0.56f);

    public static DailyRewardSystem Create(World world, SceneObject menuScreen)
    {
        // The component sits on the backdrop's parent, so switching the panel off leaves the
        // system itself active and able to switch it on again.
        var daily = world.CreateObject("DailyReward", menuScreen).AddComponent<DailyRewardSystem>();
        // Filling the screen with square corners leaves no strip of the menu undimmed at the
        // edges.
        var backdrop = UiPrefab.Panel(world, "DailyRewardPanel", daily.SceneObject, new UiRect(0, 0, UiCanvas.Width, UiCanvas.Height), Dim, UiAnchor.Fill);
        (backdrop.CornerRadius, backdrop.SortingOrder) = (0f, PanelOrder);
        var panel = UiPrefab.Panel(world, "DailyRewardWindow", backdrop.SceneObject, UiRect.Centered(640, 360, 800, 480), WindowColor, UiAnchor.Center).SceneObject;
        UiPrefab.Text(world, "Title", panel, UiRect.Centered(640, 162, 440, 56), "Daily reward", 46f, color: Palette.Gold);
        UiPrefab.Text(world, "Hint", panel, UiRect.Centered(640, 206, 760, 28), "A new reward every day: come back tomorrow for the next one", 20f, color: Muted);
        var close = UiPrefab.Button(world, "CloseDailyReward", panel, new UiRect(920, 136, 110, 44), "Close", daily.ClosePanel, CloseColor, 22f);
        // Must run before the focus scope is built, because that reads the claimButtons array
        // filled here.
        AddDays(world, daily, panel);
        daily.getX3Button = X3Button(world, panel);
        // The day that can be claimed has the focus (the others are greyed), else Close.
        UiPrefab.FocusScope(backdrop.SceneObject, close, [.. daily.claimButtons, close]);
        daily.rewardPanel = backdrop.SceneObject;
        backdrop.SceneObject.SetActive(false);
        return daily;
    }

    private static void AddDays(World world, DailyRewardSystem daily, SceneObject panel)
    {
        var days = daily.rewardAmounts.Length;
        // Centres the row on x = 640: seven days take 7 * 100 + 6 * 10 = 760, so the first card
        // starts at 260 and the last ends at 1020, inside the 800-wide window. Eight would take
        // 870 and stick out.
        var left = 640f - (((days * CardWidth) + ((days - 1) * CardGap)) / 2f);
        (daily.claimButtons, daily.lockIcons, daily.claimedIcons) = (new UiButton[days], new SceneObject[days], new SceneObject[days]);
        // The number of cards follows rewardAmounts, and an empty list leaves three empty arrays
        // and no cards. Days are numbered from 1 while the arrays start at 0.
        for (var i = 0; i < days; i++)
        {
            var card = new UiRect(left + (i * (CardWidth + CardGap)), CardsTop, CardWidth, CardHeight);
            var button = DayCard(world, panel, card, i + 1, daily.rewardAmounts[i], i == days - 1);
            daily.claimButtons[i] = button;
            daily.lockIcons[i] = LockMark(world, button.SceneObject, card);
            daily.claimedIcons[i] = TickMark(world, button.SceneObject, card);
        }
    }

    private static UiButton DayCard(World world, SceneObject panel, UiRect card, int day, int amount, bool last)
    {
        var caption = "Day " + day.ToString(CultureInfo.InvariantCulture);
        var (color, glow) = last ? (LastCardColor, LastCardGlow) : (CardColor, CardGlow);
        var button = UiPrefab.Button(world, "DayButton" + day.ToString(CultureInfo.InvariantCulture), panel, card, caption, color: color, textSize: 24f);
        // The caption is moved to a strip at the top of the card to make room for the amount and
        // the mark below it.
        button.Label!.Bounds = new UiRect(card.X, card.Y + 10, card.Width, 30);
        // Reusing the caption's colour keeps the texts alike on both the blue cards and the gold
        // last one.
        var ink = button.Label.Color;
        var middle = card.X + (card.Width / 2f);
        UiPrefab.Text(world, "Amount", button.SceneObject, UiRect.Centered(middle, card.Y + 82, card.Width, 44), amount.ToString(CultureInfo.InvariantCulture), 38f, color: ink);
        UiPrefab.Text(world, "Coins", button.SceneObject, UiRect.Centered(middle, card.Y + 114, card.Width, 24), "coins", 20f, color: ink);
        var callToAction = UiPrefab.Text(world, "Claim", button.SceneObject, UiRect.Centered(middle, card.Bottom - 38f, card.Width, 34), "CLAIM", 26f, color: ink).SceneObject;
        // CLAIM, the lock and the tick occupy the same place at the foot of the card, so they
        // would overlap if shown together. CLAIM and the pulse both start off.
        callToAction.SetActive(false);
        var pulse = button.SceneObject.AddComponent<DayButtonPulse>();
        (pulse.button, pulse.callToAction, pulse.glow, pulse.Enabled) = (button, callToAction, glow, false);
        return button;
    }

    /// <summary>A padlock drawn from rounded bars: the shackle's two sides and top over a body.</summary>
    private static SceneObject LockMark(World world, SceneObject card, UiRect bounds)
    {
        // The shackle's sides run from y - 22 to y - 2 and the body starts at y - 5, so they
        // overlap by 3 and no gap shows.
        var (x, y) = (bounds.X + (bounds.Width / 2f), bounds.Bottom - 42f);
        var mark = world.CreateObject("LockIcon", card);
        UiPrefab.Panel(world, "ShackleLeft", mark, new UiRect(x - 11, y - 22, 5, 20), LockColor).CornerRadius = 2f;
        UiPrefab.Panel(world, "ShackleRight", mark, new UiRect(x + 6, y - 22, 5, 20), LockColor).CornerRadius = 2f;
        UiPrefab.Panel(world, "ShackleTop", mark, new UiRect(x - 11, y - 25, 22, 6), LockColor).CornerRadius = 3f;
        UiPrefab.Panel(world, "Body", mark, UiRect.Centered(x, y + 8, 32, 26), LockColor).CornerRadius = 5f;
        UiPrefab.Panel(world, "Keyhole", mark, UiRect.Centered(x, y + 8, 6, 10), new Color(0.3f, 0.32f, 0.4f)).CornerRadius = 3f;
        return mark;
    }

    private static SceneObject TickMark(World world, SceneObject card, UiRect bounds)
    {
        var (x, y) = (bounds.X + (bounds.Width / 2f), bounds.Bottom - 38f);
        var mark = UiPrefab.Panel(world, "ClaimedIcon", card, UiRect.Centered(x, y, 44, 44), TickColor);
        // Half the 44-unit side, which turns the square panel into a disc.
        mark.CornerRadius = 22f;
        UiPrefab.Text(world, "Tick", mark.SceneObject, UiRect.Centered(x, y, 44, 44), "\u2713", 32f, color: UiPrefab.TextOn(TickColor));
        return mark.SceneObject;
    }

    private static UiButton X3Button(World world, SceneObject panel)
    {
        var bounds = UiRect.Centered(640, 508, 240, 70);
        var button = UiPrefab.Button(world, "X3Button", panel, bounds, "x3", textSize: 40f);
        // The label keeps to the left part of the button, 540 to 650, so that it stays clear of
        // the video mark, which starts at 659.
        button.Label!.Bounds = new UiRect(bounds.X + 20, bounds.Y, 110, bounds.Height);
        VideoMark(world, button.SceneObject, bounds.X + 168, bounds.Y + (bounds.Height / 2f));
        // Parented to the window rather than the button, so it does not go away when the button is
        // switched off.
        UiPrefab.Text(world, "X3Hint", panel, UiRect.Centered(640, 566, 600, 26), "Watch a video for three times today's reward", 20f, color: Muted);
        return button;
    }

    /// <summary>A small red screen with a white play triangle, built of slices of falling height.</summary>
    private static void VideoMark(World world, SceneObject button, float x, float y)
    {
        var mark = UiPrefab.Panel(world, "VideoMark", button, UiRect.Centered(x, y, 58, 40), VideoRed).SceneObject;
        const int slices = 9;
        // Heights fall from 22 at the left to about 2.4 at the right, which gives a triangle
        // pointing right. Slices are 2 apart but 2.4 wide, so neighbours overlap and no red shows
        // between them.
        for (var i = 0; i < slices; i++)
        {
            var height = 22f * (slices - i) / slices;
            UiPrefab.Panel(world, "Play", mark, UiRect.Centered(x - 8 + (i * 2f), y, 2.4f, height), Color.White).CornerRadius = 0f;
        }
    }
}
