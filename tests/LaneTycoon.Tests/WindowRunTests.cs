/*
 * Runs the game as a process of its own in a real window and judges it from outside: by exit code,
 * output, log file and the pixels of its screenshots. Each test has a fresh temporary directory
 * for its data, scripts and pictures. The exit code is checked before a picture is read, with the
 * run's output in the message, since a failed run may leave no picture. Pixel checks use ranges,
 * not exact colours, and count on the window size the test runs with.
 */
using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

public sealed class WindowRunTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("window-run").FullName;

    /// <summary>
    /// Not created here: the game has to make it, and a test that reads the log from it relies on
    /// that.
    /// </summary>
    private string DataDirectory => Path.Combine(directory, "data");

    private string ShotPath => Path.Combine(directory, "shot.png");

    [WindowFact]
    public void The_game_opens_its_window_runs_two_seconds_and_leaves_a_screenshot_of_a_scene()
    {
        // Offline, so that no full-screen test ad covers the scene.
        var run = GameProcess.Run(needsWindow: true, "--scene", "Gameplay", "--seconds", "2", "--offline", "--screenshot", ShotPath, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var shot = PngImage.Read(ShotPath);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // More than 50 colours rules out an empty or single-coloured window, which would still be
        // a valid picture of the right size.
        Assert.True(shot.DistinctColours() > 50, $"only {shot.DistinctColours()} colours in the screenshot");
        var (r, g, b) = shot[640, 5];
        // A fresh data directory has no time of day chosen: the map shows its night sky.
        Assert.True(IsSky(r, g, b), $"the sky at the top is ({r}, {g}, {b}), not blue");
    }

    [WindowFact]
    public void The_screenshot_of_a_run_makes_the_folders_of_its_path_and_then_replaces_the_file_it_finds_there()
    {
        var shot = Path.Combine(directory, "shots", "menu", "shot.png");
        string[] arguments = ["--scene", "Menu", "--frames", "5", "--offline", "--screenshot", shot, "--data-dir", DataDirectory];

        var first = GameProcess.Run(needsWindow: true, arguments);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{first.Output}\n{first.Errors}");
        Assert.Equal((1280, 720), (PngImage.Read(shot).Width, PngImage.Read(shot).Height));

        // With text in the picture's place, the read below can succeed only if the second run
        // replaced the file.
        File.WriteAllText(shot, "not a picture");
        var second = GameProcess.Run(needsWindow: true, arguments);
        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\n{second.Output}\n{second.Errors}");
        Assert.Equal(1280, PngImage.Read(shot).Width);
        // The picture must stand alone in its folder: a temporary file left beside it by either
        // run would show up here.
        Assert.Equal(["shot.png"], Directory.GetFiles(Path.GetDirectoryName(shot)!).Select(Path.GetFileName));
    }

    [WindowTheory]
    [InlineData("inside a file")]
    [InlineData("a folder")]
    public void A_screenshot_that_cannot_be_written_says_why_and_the_run_exits_4(string where)
    {
        // An ordinary file where the path needs a folder makes "file/shot.png" impossible to
        // create; the other case names an existing folder as the picture itself.
        File.WriteAllText(Path.Combine(directory, "file"), "");
        var shot = where == "a folder" ? directory : Path.Combine(directory, "file", "shot.png");

        var run = GameProcess.Run(needsWindow: true, "--scene", "Menu", "--frames", "5", "--offline", "--screenshot", shot, "--data-dir", DataDirectory);

        // The failed picture changes the exit code but does not cut the run short: its five frames
        // are still reported below.
        Assert.True(run.ExitCode == 4, $"{where}: exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"[error] Cannot write the screenshot \"{shot}\" (", run.Errors);
        Assert.Contains("Lane Tycoon stopped after 5 frames.", run.Output);
    }

    /// <summary>What stands at the path is replaced by the picture: a pipe would hold the run at its stop, a link would carry the picture elsewhere.</summary>
    [WindowTheory]
    [InlineData("a named pipe")]
    [InlineData("a link to another file")]
    public void The_screenshot_of_a_run_replaces_what_stands_at_its_path_and_never_writes_through_it(string what)
    {
        var elsewhere = Path.Combine(directory, "elsewhere.txt");
        File.WriteAllText(elsewhere, "kept");
        if (what == "a named pipe")
        {
            NamedPipe.Make(ShotPath);
        }
        else
        {
            File.CreateSymbolicLink(ShotPath, elsewhere);
        }

        // Opening a pipe that nobody reads blocks, so the time limit of 60 s turns a run that
        // writes into it into a failure, not a hang.
        var run = GameProcess.Run(TimeSpan.FromSeconds(60), needsWindow: true, "--scene", "Menu", "--frames", "5", "--offline", "--screenshot", ShotPath, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"{what}: exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Equal(1280, PngImage.Read(ShotPath).Width);
        // LinkTarget is null for an ordinary file, so the link itself is gone; the unchanged text
        // next shows that the picture did not go through it.
        Assert.Null(new FileInfo(ShotPath).LinkTarget);
        Assert.Equal("kept", File.ReadAllText(elsewhere));
    }

    [WindowFact]
    public void In_a_narrow_window_the_hud_keeps_to_its_corners_at_a_readable_size()
    {
        var run = GameProcess.Run(needsWindow: true, "--scene", "Gameplay", "--window-size", "500x700", "--seconds", "2", "--offline", "--screenshot", ShotPath, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var shot = PngImage.Read(ShotPath);
        Assert.Equal((500, 700), (shot.Width, shot.Height));

        // At the smallest UI scale, 0.6, and under the top banner: the wallet's panel top left, Main menu and Settings top right.
        var (r, g, b) = shot[20, 60];
        Assert.True(r < 80 && g < 80 && b < 100, $"the wallet's panel at the top left is ({r}, {g}, {b})");
        (r, g, b) = shot[332, 60];
        Assert.True(r > 200 && g < 110 && b < 110, $"the Main menu button at the top right is ({r}, {g}, {b}), not red");
        (r, g, b) = shot[480, 60];
        Assert.True(r > 200 && g is > 130 and < 200 && b < 100, $"the Settings button in the top-right corner is ({r}, {g}, {b}), not orange");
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

        var run = GameProcess.RunTestScenes("--scene", "Showcase", "--seconds", "2", "--script", script, "--screenshot", ShotPath, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllText(Path.Combine(DataDirectory, "lane-tycoon.log"));
        Assert.Contains("[info] showcase.txt:2: clicked the button \"Buy\".", log);
        Assert.Contains("[info] Showcase: Buy pays 100; the wallet holds 100.", log);
        // A balance of 100 and then 200 shows that the click by label and the click at 1164, 48
        // each paid once.
        Assert.Contains("[info] Showcase: Buy pays 100; the wallet holds 200.", log);
        Assert.Contains("[info] Showcase: the size slider is at 1.00; the crate stands 1.80 high.", log);
        // A label that is not found is logged as an error and skipped; the exit code above is 0
        // all the same.
        Assert.Contains("[error] showcase.txt:7: no active button is labelled \"Missing\"; click skipped.", log);
        Assert.True(File.Exists(ShotPath));
    }

    [WindowFact]
    public void The_app_open_test_ad_is_drawn_over_the_scene_and_a_scripted_click_on_its_close_button_closes_it()
    {
        // The app-open ad is up about 1.5 s after the start and may be closed 3 s later; its
        // close button is drawn in the top-right corner. What the ad does is tested headless.
        var script = Path.Combine(directory, "ads.txt");
        // F12 at 2.5 s takes a picture while the ad, up since about 1.5 s, is showing. It can be
        // closed from about 4.5 s, so the click at 4.8 s counts, and the run's end at 5.2 s leaves
        // time for the scene to be drawn without it.
        File.WriteAllText(script, """
            2.5  key down F12
            2.6  key up F12
            4.8  click 1195 47
            """);

        // No --offline here, unlike the other runs of the Gameplay scene: offline, the ad would
        // not appear.
        var run = GameProcess.Run(needsWindow: true, "--scene", "Gameplay", "--seconds", "5.2", "--script", script, "--screenshot", ShotPath, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Single also checks that the key press left exactly one picture; the one from the end of
        // the run goes to ShotPath.
        var withAd = PngImage.Read(Directory.GetFiles(DataDirectory, "screenshot-*.png").Single());
        var (r, g, b) = withAd[505, 76];
        Assert.True(r > 200 && g > 170 && b < 100, $"the test ad's yellow marking is ({r}, {g}, {b})");
        // Beside the top banner, which is up by then.
        (r, g, b) = PngImage.Read(ShotPath)[880, 5];
        Assert.True(IsSky(r, g, b), $"after the click the top of the window is ({r}, {g}, {b}), not the sky");
    }

    [WindowFact]
    public void A_scripted_run_buys_a_brainrot_walks_home_and_collects_its_pile_and_ends_with_the_character_in_sight_in_the_house()
    {
        var route = LaneTycoon.CrashLoop.PlayerRoute.BuyAndCollect();
        var script = Path.Combine(directory, "loop.txt");
        // The script has to end the run itself, as the window run below is given neither --frames
        // nor --seconds.
        File.WriteAllText(script, route.Script(quitAtEnd: true));
        // A short headless run uses the data directory first, so that the window run is not the
        // first launch on it.
        var firstLaunch = GameProcess.Run(needsWindow: false, "--headless", "--frames", "5", "--offline", "--data-dir", DataDirectory);
        Assert.True(firstLaunch.ExitCode == 0, $"the first launch's exit code is {firstLaunch.ExitCode}\n{firstLaunch.Errors}");

        var run = GameProcess.Run(needsWindow: true, "--scene", "Gameplay", "--offline", "--script", script, "--screenshot", ShotPath, "--data-dir", DataDirectory);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // The purchase is fixed, 1,000 - 250 = 750, but the pile depends on how long it grew, so
        // the next check accepts any amount.
        Assert.Contains("[info] Bought Pickle Pete for $250; the wallet holds $750.", run.Output);
        Assert.Matches(@"\[info\] Collected \$\d+ from Pickle Pete; the wallet holds \$\d+\.", run.Output);

        // The follow camera keeps the character in the middle of the window, clear of the HUD.
        var shot = PngImage.Read(ShotPath);
        // The area is 320 wide from 480, so it is centred on 640, the middle of a 1280 window. Of
        // its 320 x 340 = 108,800 pixels more than 800 must be clothes blue, under one in a
        // hundred, which leaves room for the pose and the angle.
        var clothes = shot.Count(480, 250, 320, 340, (r, g, b) => b > 150 && r < 90 && g is > 60 and < 170);
        Assert.True(clothes > 800, $"only {clothes} pixels of the character's blue clothes are in sight in the middle of the window");
    }

    /// <summary>The day's light blue or the night's dark blue: blue well above red and green.</summary>
    private static bool IsSky(int r, int g, int b) => b > r + 25 && b > g + 25;

    /// <summary>
    /// Runs after each test, passed or failed, and takes logs and pictures with it; what a failure
    /// has to tell must be in its assertion message.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, recursive: true);
}
