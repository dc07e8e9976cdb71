using Game.Scenes;
using Platform.Engine.Core;
using Platform.Engine.Hosting;

namespace LaneTycoon.Soak;

/// <summary>
/// The soak's player in the main menu: claims the daily reward when its panel shows (the card of
/// the day, then the x3 video), takes the menu's free cash, and presses Play.
/// </summary>
internal sealed class MenuPlayer(HeadlessHost host)
{
    private const int Days = 7;

    private World World => host.World;

    public void Visit()
    {
        host.StepSeconds(0.5);
        for (var day = 1; day <= Days; day++)
        {
            Buttons.Press(World, "DayButton" + day.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Buttons.Press(World, "X3Button");
        host.StepSeconds(7);
        Buttons.Press(World, "CloseDailyReward");
        Buttons.Press(World, "FreeCashButton");
        host.StepSeconds(7);
        Buttons.Press(World, "PlayButton");
        for (var waited = 0.0; World.CurrentScene != GameplayScene.Name && waited < 10; waited += 0.1)
        {
            host.StepSeconds(0.1);
        }
    }
}
