using Platform.Engine.UI;
using Platform.Input.Focus;

namespace Platform.Input.Tests.Focus;

public sealed class FocusGeometryTests
{
    /// <summary>Three rows of three buttons, 100x50 with 20 between them.</summary>
    private static readonly Dictionary<string, UiRect> Grid = new()
    {
        ["a1"] = new(100, 100, 100, 50), ["a2"] = new(220, 100, 100, 50), ["a3"] = new(340, 100, 100, 50),
        ["b1"] = new(100, 170, 100, 50), ["b2"] = new(220, 170, 100, 50), ["b3"] = new(340, 170, 100, 50),
        ["c1"] = new(100, 240, 100, 50), ["c2"] = new(220, 240, 100, 50), ["c3"] = new(340, 240, 100, 50),
    };

    /// <summary>A menu's sparse layout: a column on the left, choices on the right, a wide button at the bottom with links beside it.</summary>
    private static readonly Dictionary<string, UiRect> Menu = new()
    {
        ["settings"] = new(1140, 20, 120, 56),
        ["characters"] = new(20, 290, 240, 64), ["daily"] = new(20, 366, 240, 64),
        ["boy"] = new(980, 298, 124, 56), ["girl"] = new(1116, 298, 124, 56),
        ["day"] = new(980, 410, 124, 56), ["night"] = new(1116, 410, 124, 56),
        ["play"] = new(470, 566, 340, 96),
        ["privacy"] = new(20, 660, 120, 40), ["more"] = new(150, 660, 150, 40), ["exit"] = new(1120, 648, 140, 52),
    };

    /// <summary>A button level with the focused one but far off, and one nearer but a row lower.</summary>
    private static readonly Dictionary<string, UiRect> Offset = new()
    {
        ["from"] = new(100, 100, 100, 50),
        ["level far"] = new(600, 110, 100, 50),
        ["near below"] = new(230, 180, 100, 50),
        ["slider"] = new(100, 300, 350, 28),
        ["close"] = new(200, 350, 200, 56),
    };

    private static readonly Dictionary<string, Dictionary<string, UiRect>> Layouts = new()
    {
        ["grid"] = Grid,
        ["menu"] = Menu,
        ["offset"] = Offset,
    };

    [Theory]
    [InlineData("grid", "b2", Direction.Up, "a2")]
    [InlineData("grid", "b2", Direction.Down, "c2")]
    [InlineData("grid", "b2", Direction.Left, "b1")]
    [InlineData("grid", "b2", Direction.Right, "b3")]
    [InlineData("grid", "a1", Direction.Right, "a2")]
    [InlineData("grid", "c3", Direction.Up, "b3")]
    // The edges stop the focus: nothing lies that way, it stays.
    [InlineData("grid", "a1", Direction.Left, null)]
    [InlineData("grid", "a1", Direction.Up, null)]
    [InlineData("grid", "c3", Direction.Right, null)]
    [InlineData("grid", "c3", Direction.Down, null)]
    [InlineData("menu", "characters", Direction.Down, "daily")]
    [InlineData("menu", "daily", Direction.Down, "privacy")]
    [InlineData("menu", "privacy", Direction.Right, "more")]
    [InlineData("menu", "more", Direction.Right, "play")]
    [InlineData("menu", "play", Direction.Left, "more")]
    [InlineData("menu", "play", Direction.Right, "exit")]
    [InlineData("menu", "play", Direction.Up, "day")]
    [InlineData("menu", "boy", Direction.Right, "girl")]
    [InlineData("menu", "girl", Direction.Up, "settings")]
    [InlineData("menu", "night", Direction.Down, "exit")]
    [InlineData("menu", "characters", Direction.Right, "boy")]
    // Nothing level that way: the nearest of what lies that way, though lower.
    [InlineData("menu", "settings", Direction.Left, "girl")]
    // Level with the focused one (in its row, or under it) beats nearer but off to the side.
    [InlineData("offset", "from", Direction.Right, "level far")]
    [InlineData("offset", "from", Direction.Down, "slider")]
    [InlineData("offset", "near below", Direction.Left, "from")]
    [InlineData("offset", "slider", Direction.Down, "close")]
    [InlineData("offset", "close", Direction.Up, "slider")]
    public void The_focus_moves_to_the_nearest_control_that_way_and_stops_at_the_edges(string layout, string from, Direction direction, string? expected)
    {
        var names = Layouts[layout].Keys.ToArray();
        var rects = Layouts[layout].Values.ToArray();

        var to = FocusGeometry.Nearest(Layouts[layout][from], direction, rects);

        Assert.Equal(expected, to < 0 ? null : names[to]);
    }

    [Fact]
    public void The_first_in_reading_order_is_the_top_row_s_leftmost_and_the_closest_is_by_centre()
    {
        var rects = Grid.Values.Reverse().ToArray();
        var names = Grid.Keys.Reverse().ToArray();

        Assert.Equal("a1", names[FocusGeometry.First(rects)]);
        Assert.Equal("b3", names[FocusGeometry.Closest(new UiRect(420, 160, 60, 60), rects)]);
        Assert.Equal(-1, FocusGeometry.First([]));
    }
}
