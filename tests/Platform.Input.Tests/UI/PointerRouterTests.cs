/*
 * Drives PointerRouter frame by frame and checks which UI element gets the pointer. Each Update
 * takes the elements, a layout, the pointer position, whether the button is down at the end of the
 * frame and, optionally, how often it changed during it. The router remembers between calls where
 * a press began, so the order of the Update calls is what most tests are about. Results are read
 * from the clicks collected in the UiWorld and from the router's Hovered, Pressed and OwnsPointer.
 */
using System.Numerics;
using Platform.Engine.UI;
using Platform.Input.UI;

namespace Platform.Input.Tests.UI;

public sealed class PointerRouterTests : IDisposable
{
    /// <summary>
    /// Lies within the button at (100, 100) sized 200 by 60, which spans x 100 to 300 and y 100 to
    /// 160, and also within the one that starts at x 120.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 120);
    private static readonly Vector2 Outside = new(900, 600);
    private static readonly UiLayout Reference = AdRig.ReferenceLayout;
    private readonly UiWorld ui = new();
    private readonly PointerRouter router = new();

    [Fact]
    public void Only_the_topmost_of_overlapping_buttons_is_clicked_through_its_caption()
    {
        ui.Button("Under", new UiRect(100, 100, 200, 60));
        ui.Button("Over", new UiRect(120, 100, 200, 60));

        // The point is inside both buttons; the one added later lies on top and takes the click
        // alone.
        Click(Inside);

        Assert.Equal(["Over"], ui.Clicks);
    }

    [Fact]
    public void A_panel_on_top_swallows_the_pointer_and_an_icon_on_a_button_passes_it_on()
    {
        var button = ui.Button("Buy", new UiRect(100, 100, 200, 60));
        var icon = ui.World.CreateObject("icon", button.SceneObject).AddComponent<UiImage>();
        icon.Bounds = new UiRect(100, 100, 40, 60);
        // The icon covers x 100 to 140, so this point hits it first; as a child of the button it
        // lets the click through to its parent.
        Click(new Vector2(110, 120));
        Assert.Equal(["Buy"], ui.Clicks);

        // The popup has no button above it in the hierarchy, so it keeps the press: the UI owns
        // the pointer, yet the button beneath gets no second click.
        ui.Add<UiImage>("popup", new UiRect(0, 0, 1280, 720));
        router.Update(ui.Elements, Reference, Inside, down: true);
        Assert.True(router.OwnsPointer);
        router.Update(ui.Elements, Reference, Inside, down: false);

        Assert.Equal(["Buy"], ui.Clicks);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(bool pressInside, bool releaseInside)
    {
        ui.Button("Buy", new UiRect(100, 100, 200, 60));

        router.Update(ui.Elements, Reference, pressInside ? Inside : Outside, down: true);
        router.Update(ui.Elements, Reference, releaseInside ? Inside : Outside, down: false);

        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void A_greyed_or_hidden_button_is_not_clicked_nor_highlighted()
    {
        var greyed = ui.Button("Greyed", new UiRect(100, 100, 200, 60));
        greyed.Interactable = false;
        ui.Button("Hidden", new UiRect(400, 100, 200, 60)).SceneObject.SetActive(false);

        // The pointer is up here, so this tests hovering on its own before any press.
        router.Update(ui.Elements, Reference, Inside, down: false);
        Assert.Null(router.Hovered);
        Click(Inside);
        Click(new Vector2(450, 120));

        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void The_pressed_button_shows_pressed_only_while_the_pointer_stays_on_it()
    {
        var button = ui.Button("Buy", new UiRect(100, 100, 200, 60));

        router.Update(ui.Elements, Reference, Inside, down: true);
        Assert.Same(button, router.Pressed);
        // Dragging off the button clears Pressed, but the press still belongs to the UI until the
        // release.
        router.Update(ui.Elements, Reference, Outside, down: true);
        Assert.Null(router.Pressed);
        Assert.True(router.OwnsPointer);
    }

    [Fact]
    public void A_slider_follows_a_press_that_started_on_it_until_release()
    {
        var slider = ui.Add<UiSlider>("volume", new UiRect(100, 300, 200, 40));
        slider.MaxValue = 10f;

        // The slider spans x 100 to 300, so x 150 is a quarter of the way: 50 / 200 * 10 = 2.5.
        // Further right, x 900 is clamped to the maximum.
        router.Update(ui.Elements, Reference, new Vector2(150, 320), down: true);
        Assert.Equal(2.5f, slider.Value);
        router.Update(ui.Elements, Reference, new Vector2(900, 100), down: true);
        Assert.Equal(10f, slider.Value);
        // The release frame still moves the slider, to 180 / 200 * 10 = 9. The next frame has no
        // press behind it and must leave the value alone.
        router.Update(ui.Elements, Reference, new Vector2(280, 320), down: false);
        router.Update(ui.Elements, Reference, new Vector2(100, 320), down: false);
        Assert.Equal(9f, slider.Value);

        // This press starts off the slider, so dragging onto it neither changes the value nor
        // gives the UI the pointer.
        router.Update(ui.Elements, Reference, Outside, down: true);
        router.Update(ui.Elements, Reference, new Vector2(120, 320), down: true);
        Assert.Equal(9f, slider.Value);
        Assert.False(router.OwnsPointer);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_click_once_and_two_quick_clicks_twice()
    {
        ui.Button("Buy", new UiRect(100, 100, 200, 60));

        // Two changes that end with the button up mean a press and a release inside the frame. The
        // plain Update after it must not click again, and four changes make two more clicks, three
        // in all.
        router.Update(ui.Elements, Reference, Inside, down: false, changes: 2);
        router.Update(ui.Elements, Reference, Inside, down: false);
        Assert.Equal(["Buy"], ui.Clicks);

        router.Update(ui.Elements, Reference, Inside, down: false, changes: 4);
        Assert.Equal(["Buy", "Buy", "Buy"], ui.Clicks);
    }

    [Fact]
    public void A_release_and_a_new_press_within_one_frame_end_the_held_click_and_start_the_next()
    {
        ui.Button("Buy", new UiRect(100, 100, 200, 60));
        router.Update(ui.Elements, Reference, Inside, down: true);

        // The button was already down, so two changes ending down are a release and then a press:
        // the first completes the held click, the second leaves the button pressed anew.
        router.Update(ui.Elements, Reference, Inside, down: true, changes: 2);
        Assert.Equal(["Buy"], ui.Clicks);
        Assert.NotNull(router.Pressed);
    }

    /// <summary>
    /// From 1280x720 to 1920x1080 sizes grow by 1.5, so the button spans x 1710 to 1890 and y 30 to
    /// 114, which holds (1840, 60).
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1840, 60)]
    [InlineData(500, 700, 464, 30)]
    public void Pointer_hits_go_where_the_layout_draws_the_element(int width, int height, float x, float y)
    {
        var button = ui.Button("Settings", new UiRect(1140, 20, 120, 56));
        button.Anchor = UiAnchor.TopRight;
        var layout = UiLayout.ForScreen(width, height);

        // This is the button's centre in unscaled coordinates. It must miss on both screens, which
        // shows that the layout is applied before the hit test.
        router.Update(ui.Elements, layout, new Vector2(1200, 48), down: false, changes: 2);
        Assert.Empty(ui.Clicks);
        router.Update(ui.Elements, layout, new Vector2(x, y), down: false, changes: 2);

        Assert.Equal(["Settings"], ui.Clicks);
    }

    [Fact]
    public void An_element_of_a_higher_sorting_order_takes_the_pointer_before_later_ones()
    {
        var screen = ui.Add<UiImage>("pause screen", new UiRect(0, 0, 1280, 720));
        // The screen was added first and would lie under the button by that order alone; the
        // sorting order lifts it above. UiDrawOrder does the sorting, and the router works on the
        // list it returns.
        screen.SortingOrder = 1;
        ui.Button("Attack", new UiRect(100, 100, 200, 60));

        router.Update(new UiDrawOrder().Of(ui.Elements), Reference, Inside, down: false, changes: 2);
        Assert.Empty(ui.Clicks);

        screen.SceneObject.SetActive(false);
        router.Update(new UiDrawOrder().Of(ui.Elements), Reference, Inside, down: false, changes: 2);
        Assert.Equal(["Attack"], ui.Clicks);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Presses and releases at the same point in two successive frames, the plain form of a click.
    /// </summary>
    private void Click(Vector2 point)
    {
        router.Update(ui.Elements, Reference, point, down: true);
        router.Update(ui.Elements, Reference, point, down: false);
    }
}
