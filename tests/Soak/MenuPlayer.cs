using System.Globalization;
using Game.Scenes;
using Platform.Engine.Core;
using Platform.Engine.Hosting;

namespace LaneTycoon.Soak;

/// <summary>
/// The soak's player in the main menu: when the daily reward's panel shows, takes the x3 video and
/// then the day's card; takes the menu's free cash, and presses Play.
/// </summary>
internal sealed class MenuPlayer(HeadlessHost host)
{
    private const int Days = 7;

    /// <summary>A rewarded video runs 5 s; the ad after every second one a little more.</summary>
    private const double VideoSeconds = 7;

    private World World => host.World;

    public void Visit()
    {
        host.StepSeconds(0.5);
        if (Buttons.Press(World, "X3Button"))
        {
            // The triple reward's video closes the panel and leaves the day's own claim waiting.
            host.StepSeconds(VideoSeconds);
            Buttons.Press(World, "DailyRewardButton");
            host.StepFrame();
            for (var day = 1; day <= Days; day++)
            {
                Buttons.Press(World, "DayButton" + day.ToString(CultureInfo.InvariantCulture));
            }

            Buttons.Press(World, "CloseDailyReward");
        }

        Buttons.Press(World, "FreeCashButton");
        host.StepSeconds(VideoSeconds);
        Buttons.Press(World, "PlayButton");
        for (var waited = 0.0; World.CurrentScene != GameplayScene.Name && waited < 10; waited += 0.1)
        {
            host.StepSeconds(0.1);
        }
    }
}
