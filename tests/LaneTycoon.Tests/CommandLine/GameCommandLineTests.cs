/*
 * Checks the parsing of the game's command line inside the test process: what each option becomes
 * in the settings, which values are refused and in which words, and what the help and the
 * completion offer. Most tests stop at the parse result or the settings made from it; those that
 * need printed text invoke the result with string writers in place of the console. The set of
 * scenes comes from the registration callback given to the constructor, so a test can build a
 * second command line with more scenes. A temporary folder holds the one script file that must
 * exist.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using Game.Scenes;
using LaneTycoon.CommandLine;
using LaneTycoon.TestScenes;
using Platform.Engine.Core;
using Platform.Engine.Hosting;

namespace LaneTycoon.Tests.CommandLine;

public sealed class GameCommandLineTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("game-command-line").FullName;
    /// <summary>
    /// Registers the game's own scenes alone, which is why Showcase and CharacterDemo are among the
    /// refused values below.
    /// </summary>
    private readonly GameCommandLine commandLine = new(GameScenes.Register);

    private string Script => Path.Combine(directory, "run.txt");

    public static TheoryData<bool> BothForms => [false, true];

    [Theory]
    [MemberData(nameof(BothForms))]
    public void Every_option_is_read_into_the_settings_with_its_value_after_a_space_or_an_equals_sign(bool equalsSign)
    {
        // The script has to exist before parsing, since the name of a missing file is refused as a
        // bad value.
        File.WriteAllText(Script, "");
        // Names and values alternate, because Joined pairs them two by two. The seed of -7 also
        // shows that a value starting with a dash is not taken for an option.
        string[] withValues =
        [
            "--data-dir", "d", "--seconds", "2.5", "--frames", "10", "--scene", "Menu", "--screenshot", "s.png", "--script", Script,
            "--memory-mb", "512", "--seed", "-7", "--window-size", "500x700", "--remote-config", "https://config.example/lane.json",
        ];
        // The switches take no value and stay outside Joined, which would otherwise glue two of
        // them together as "--offline=--headless".
        var line = commandLine.Parse([.. Joined(withValues, equalsSign), "--offline", "--headless", "--diagnostics", "--verbose"]);

        Assert.Empty(line.Errors);
        var settings = commandLine.Settings(line);
        Assert.Equal(("d", 2.5, 10L, "Menu", "s.png", Script), (settings.DataDirectory, settings.Seconds, settings.Frames, settings.Scene, settings.ScreenshotFile, settings.ScriptFile));
        Assert.Equal((true, 512, -7, true, true, true), (settings.Offline, settings.MemoryMegabytes, settings.Seed, settings.Headless, settings.Diagnostics, settings.Verbose));
        Assert.Equal((500, 700), settings.WindowSize);
        Assert.Equal(new Uri("https://config.example/lane.json"), settings.RemoteConfigAddress);
    }

    [Fact]
    public void Without_options_the_run_keeps_its_data_in_the_machines_data_folder_under_the_games_name()
    {
        var settings = commandLine.Settings(commandLine.Parse([]));

        Assert.Equal(DataFolder.ForThisMachine(), settings.DataDirectory);
        Assert.Equal(("Lane Tycoon", "lane-tycoon.log"), (settings.Title, settings.LogFileName));
        Assert.Equal((HostSettings.DefaultWindowSize, null, null, false, false), (settings.WindowSize, settings.Scene, settings.RemoteConfigAddress, settings.Headless, settings.Verbose));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "0")]
    [InlineData("--memory-mb", "lots")]
    [InlineData("--seed", "x")]
    [InlineData("--data-dir", "")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--scene", "menu")]
    [InlineData("--scene", "Showcase")]
    [InlineData("--scene", "CharacterDemo")]
    [InlineData("--script", "no-such-script.txt")]
    [InlineData("--window-size", "1280")]
    [InlineData("--window-size", "1280x")]
    [InlineData("--window-size", "1280x720x3")]
    [InlineData("--window-size", "-1280x720")]
    [InlineData("--window-size", "319x720")]
    [InlineData("--window-size", "1280x179")]
    [InlineData("--window-size", "20000x720")]
    [InlineData("--window-size", "wide")]
    [InlineData("--remote-config")]
    [InlineData("--remote-config", "ftp://config.example/lane.json")]
    [InlineData("--remote-config", "file:///tmp/lane.json")]
    [InlineData("--remote-config", "config.example/lane.json")]
    [InlineData("--remote-config", "http:lane.json")]
    public void A_bad_option_or_value_is_refused_with_a_reason_that_names_it(params string[] args)
    {
        var line = commandLine.Parse(args);

        // This action in the result means that invoking it would report the errors instead of
        // starting a run.
        Assert.IsType<ParseErrorAction>(line.Action);
        // The last argument is the value where one is given and the option itself where it is
        // missing: "soon" for --seconds soon, "--seconds" when it stands alone.
        Assert.Contains(args[^1], string.Join('\n', line.Errors.Select(error => error.Message)));
    }

    /// <summary>Each limit's last value taken and first refused: the message says the rule the value broke, in the limit's own figures.</summary>
    [Theory]
    [InlineData("--seconds", "0.001", "0")]
    [InlineData("--seconds", "1000000000", "1e9")]
    [InlineData("--seconds", "2147483647", "2147483647.5")]
    [InlineData("--frames", "1", "0")]
    [InlineData("--frames", "2147483647", "99999999999")]
    [InlineData("--memory-mb", "2147483647", "2147483648")]
    [InlineData("--seed", "-2147483648", "-2147483649")]
    [InlineData("--seed", "2147483647", "2147483648")]
    public void A_value_past_its_limit_is_refused_with_the_limits_the_reading_keeps(string option, string lastTaken, string firstRefused)
    {
        // --frames and --memory-mb share the last rule. The wording of --seconds explains why
        // 1000000000 is taken but 1e9 is not: an exponent is neither a digit nor a decimal point.
        var rule = option switch
        {
            "--seconds" => "a number above 0 and at most 2147483647, in digits with an optional decimal point (like 90 or 2.5)",
            "--seed" => "a whole number from -2147483648 to 2147483647",
            _ => "a whole number from 1 to 2147483647",
        };

        Assert.Empty(commandLine.Parse([option, lastTaken]).Errors);
        // Comparing with a list of one also proves that a refused value gives a single error, not
        // a second one from another check.
        Assert.Equal([$"{option} needs {rule}, not \"{firstRefused}\"."], commandLine.Parse([option, firstRefused]).Errors.Select(error => error.Message));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void The_help_lists_every_option(string help)
    {
        var (exitCode, output, _) = Invoke(help);

        Assert.Equal(0, exitCode);
        Assert.StartsWith("Description:", output.TrimStart());
        foreach (var option in new[] { "--data-dir", "--seconds", "--frames", "--scene", "--screenshot", "--script", "--window-size", "--headless", "--offline", "--remote-config", "--diagnostics", "--verbose", "--memory-mb", "--seed", "--help" })
        {
            Assert.Contains(option, output);
        }
    }

    /// <summary>The shipped game offers its own scenes; the test scenes' program adds the scenes made for tests.</summary>
    [Theory]
    [InlineData(false, "Splash, Menu, Gameplay")]
    [InlineData(true, "Splash, Menu, Gameplay, Showcase, CharacterDemo")]
    public void The_help_names_every_scene_the_program_can_start_in_and_the_first(bool withTestScenes, string scenes)
    {
        // The callback decides which scenes exist, so each case builds its own command line
        // instead of using the shared field.
        Action<SceneRegistry> register = withTestScenes ? ExtraScenes.RegisterWithTheGames : GameScenes.Register;
        var program = new GameCommandLine(register);
        using var output = new StringWriter();

        program.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });

        Assert.Contains($"Start in the scene NAME, one of {scenes} (default Splash).", output.ToString());
        // Each scene named in the help must also be accepted by --scene and reach the settings
        // unchanged, so the help cannot offer a scene that is then refused.
        Assert.All(scenes.Split(", "), scene => Assert.Equal(scene, program.Settings(program.Parse(["--scene", scene])).Scene));
    }

    [Fact]
    public void A_mistyped_option_is_answered_with_the_one_meant()
    {
        var (_, output, errors) = Invoke("--sene", "Menu");

        Assert.Contains("'--sene' was not matched. Did you mean one of the following?", output + errors);
        // The line breaks on both sides make the suggestion match as a whole line; a bare
        // "--scene" could be found inside other text.
        Assert.Contains($"{Environment.NewLine}--scene{Environment.NewLine}", output + errors);
    }

    /// <summary>
    /// The number in the directive is the cursor's position in the typed text. "--sce" has 5
    /// characters, so an option is completed; "--scene " has 8 with its space, so the cursor stands
    /// at the value and the scenes are offered.
    /// </summary>
    [Theory]
    [InlineData("[suggest:5]", "--sce", "--scene")]
    [InlineData("[suggest:8]", "--scene ", "Gameplay Menu Splash")]
    public void The_completion_directive_offers_the_options_and_the_scenes(string directive, string typed, string offered)
    {
        var (exitCode, output, _) = Invoke(directive, typed);

        Assert.Equal(0, exitCode);
        // One offer stands on each line, and the order is compared too: the scenes come
        // alphabetically, not in the order of the help.
        Assert.Equal(offered.Split(' '), output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Turns "--seed", "-7" into "--seed=-7" for the equals form and passes the list through for
    /// the other. The list needs an even length, or the last chunk has no second element to read.
    /// </summary>
    private static IEnumerable<string> Joined(string[] namesAndValues, bool equalsSign) =>
        equalsSign ? namesAndValues.Chunk(2).Select(pair => $"{pair[0]}={pair[1]}") : namesAndValues;

    /// <summary>
    /// Runs the parsed line in this process with both streams captured apart. The texts are taken
    /// out before the writers are disposed on return.
    /// </summary>
    private (int ExitCode, string Output, string Errors) Invoke(params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var exitCode = commandLine.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = errors });
        return (exitCode, output.ToString(), errors.ToString());
    }
}
