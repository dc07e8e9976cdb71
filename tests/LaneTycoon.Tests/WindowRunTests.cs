using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

public sealed class WindowRunTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("window-run").FullName;

    private string DataDirectory => Path.Combine(directory, "data");

    private string ShotPath => Path.Combine(directory, "shot.png");

    [WindowFact]
    public void The_game_opens_its_window_runs_two_seconds_and_leaves_a_screenshot_of_a_scene()
    {
        // Offline, so that no full-screen test ad covers the scene.
        var run = GameProcess.Run(needsWindow: true, "--seconds", "2", "--offline", "--screenshot", ShotPath, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var shot = PngImage.Read(ShotPath);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 50, $"only {shot.DistinctColours()} colours in the screenshot");
        var (r, g, b) = shot[640, 5];
        Assert.True(b > r && b > 150, $"the sky at the top is ({r}, {g}, {b}), not blue");
    }

    [WindowFact]
    public void A_script_that_clicks_Buy_by_its_label_and_drags_the_slider_changes_the_scene()
    {
        var script = Path.Combine(directory, "showcase.txt");
        File.WriteAllText(script, """
            # pay twice, once by label and once at the button's place, then drag the crate slider right
            0.3 click-button "Buy"
            0.6 click 1164 48
            1.0 mouse down 134 636
            1.2 move 200 636
            1.4 mouse up 240 636
            1.5 click-button "Missing"
            """);

        var run = GameProcess.Run(needsWindow: true, "--scene", "Showcase", "--seconds", "2", "--script", script, "--screenshot", ShotPath, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllText(Path.Combine(DataDirectory, "lane-tycoon.log"));
        Assert.Contains("[info] showcase.txt:2: clicked the button \"Buy\".", log);
        Assert.Contains("[info] Showcase: Buy pays 100; the wallet holds 100.", log);
        Assert.Contains("[info] Showcase: Buy pays 100; the wallet holds 200.", log);
        Assert.Contains("[info] Showcase: the size slider is at 1.00; the crate stands 1.80 high.", log);
        Assert.Contains("[error] showcase.txt:7: no active button is labelled \"Missing\"; click skipped.", log);
        Assert.True(File.Exists(ShotPath));
    }

    [WindowFact]
    public void A_script_closes_the_app_open_test_ad_then_watches_a_rewarded_test_video_to_its_reward()
    {
        var script = Path.Combine(directory, "ads.txt");
        File.WriteAllText(script, """
            # the app-open ad may be closed 3 s after it appears; the rewarded video pays after 5 s
            2.0  click-button "Close"
            5.0  click-button "Close"
            5.5  click-button "+$500  (video)"
            6.0  click-button "Close"
            8.0  key down F12
            8.1  key up F12
            11.0 click-button "Close"
            """);

        var run = GameProcess.Run(needsWindow: true, "--seconds", "11.5", "--script", script, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllText(Path.Combine(DataDirectory, "lane-tycoon.log"));
        Assert.Contains("[warning] ads.txt:2: the button \"Close\" cannot be clicked now; click skipped.", log);
        Assert.Contains("[info] ads.txt:3: clicked the button \"Close\".", log);
        Assert.Contains("[info] ads.txt:4: clicked the button \"+$500  (video)\".", log);
        Assert.Contains("[error] ads.txt:5: no active button is labelled \"Close\"; click skipped.", log);
        Assert.Contains("[info] ads.txt:8: clicked the button \"Close\".", log);
        Assert.Contains("[info] Rewarded ad received reward", log);
        var shot = PngImage.Read(Directory.GetFiles(DataDirectory, "screenshot-*.png").Single());
        var (r, g, b) = shot[505, 76];
        Assert.True(r > 200 && g > 170 && b < 100, $"the test ad's yellow marking is ({r}, {g}, {b})");
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
