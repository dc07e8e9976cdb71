using GameTestSupport;
using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;
using Platform.Input.Focus;

namespace LaneTycoon.Pilot;

/// <summary>
/// Brings the focus to a button as a player at the keys or the pad does, one step of the arrows or
/// the d-pad at a time towards it (the farther way first, the other one when that way goes
/// nowhere), going into the HUD first when nothing has the focus; then presses it.
/// </summary>
public sealed class FocusSteps(WindowReplay game, Action<Key> tap, bool pad)
{
    private const int MostSteps = 24;

    private static readonly UiLayout Layout = UiLayout.ForScreen(UiCanvas.Width, UiCanvas.Height);

    private FocusNavigator Focus => game.Focus;

    public Key PressKey => pad ? Key.PadA : Key.Enter;

    public Key BackKey => pad ? Key.PadB : Key.Escape;

    public void Press(string caption)
    {
        if (Focus.Holder == null)
        {
            tap(pad ? Key.PadLeft : Key.Tab);
        }

        for (var step = 0; Caption(Focus.Focused) != caption; step++)
        {
            var target = ButtonByCaption.Find(game.World, caption);
            if (step >= MostSteps || target == null || Focus.Focused is not { } from)
            {
                throw new PilotException($"the focus did not reach \"{caption}\" in {MostSteps} steps: it is on \"{Caption(Focus.Focused)}\"");
            }

            StepTowards(from, target);
        }

        tap(PressKey);
    }

    private void StepTowards(UiElement from, UiElement target)
    {
        var (a, b) = (Layout.ScreenRect(from), Layout.ScreenRect(target));
        var (dx, dy) = (b.X + (b.Width / 2f) - a.X - (a.Width / 2f), b.Y + (b.Height / 2f) - a.Y - (a.Height / 2f));
        var across = dx < 0f ? Direction.Left : Direction.Right;
        var along = dy < 0f ? Direction.Up : Direction.Down;
        var (first, second) = MathF.Abs(dx) > MathF.Abs(dy) ? (across, along) : (along, across);
        tap(KeyOf(first));
        if (Focus.Focused == from)
        {
            tap(KeyOf(second));
        }
    }

    private Key KeyOf(Direction direction) => direction switch
    {
        Direction.Up => pad ? Key.PadUp : Key.Up,
        Direction.Down => pad ? Key.PadDown : Key.Down,
        Direction.Left => pad ? Key.PadLeft : Key.Left,
        _ => pad ? Key.PadRight : Key.Right,
    };

    private static string? Caption(UiElement? element) =>
        element is UiButton { Label: { } label } ? RichText.StripTags(label.Text).Trim() : element?.Name;
}
