using System.CommandLine;
using System.CommandLine.Parsing;
using Game;
using Game.Scenes;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Input.Automation;

namespace LaneTycoon.CommandLine;

/// <summary>
/// The game's command line: every option it takes, read with the standard conventions (<c>--help</c>,
/// <c>--option=value</c>, suggestions for a mistyped option, the shell completion directive), and the
/// settings a parsed line hands the run. The scenes it accepts are those <c>registerScenes</c> registers: the game's own,
/// or (in the test scenes' program) those and the scenes made for tests.
/// </summary>
internal sealed class GameCommandLine
{
    private readonly Option<string?> dataDirectory = Valued(
        "--data-dir", "DIR", $"Where progress, settings and the log ({GameName.FileName}.log) are kept.", OptionValues.NonEmpty, DataFolder.ForThisMachine);

    /// <summary>
    /// Nullable, so an absent option reads as null, which stays distinct from a number; zero itself
    /// is refused by the reader.
    /// </summary>
    private readonly Option<double?> seconds = Valued("--seconds", "S", "Stop after S seconds of play.", OptionValues.PositiveNumber);

    private readonly Option<int?> frames = Valued("--frames", "N", "Stop after N frames.", OptionValues.PositiveWholeNumber);

    private readonly Option<string> scene = new("--scene") { HelpName = "NAME" };

    private readonly Option<string> screenshot = Valued(
        "--screenshot", "FILE", "Write a PNG of the window to FILE when the run stops (missing folders are made; a file there is replaced).", OptionValues.NonEmpty);

    /// <summary>
    /// The library turns the text into a FileInfo by itself; Settings passes on its full path.
    /// </summary>
    private readonly Option<FileInfo> script = new("--script")
    {
        HelpName = "FILE",
        Description = "Replay the timed input events in FILE.",
    };

    /// <summary>
    /// A tuple has no built-in conversion, so the reader is required here. Null means not given,
    /// and Settings then puts in the default size.
    /// </summary>
    private readonly Option<(int Width, int Height)?> windowSize = Valued(
        "--window-size",
        "WxH",
        $"Open the window W by H pixels, from {HostSettings.SmallestWindowWidth}x{HostSettings.SmallestWindowHeight} (default {HostSettings.DefaultWindowSize.Width}x{HostSettings.DefaultWindowSize.Height}; it stays resizable).",
        OptionValues.WindowSize);

    private readonly Option<bool> headless = Switch("--headless", "Run without a window: fixed 1/60 s frames, as fast as the machine runs.");

    private readonly Option<bool> offline = Switch("--offline", "Behave as if the device had no network.");

    private readonly Option<Uri> remoteConfig = Valued(
        "--remote-config", "URL", "Fetch the remote configuration from this http or https address (default: remote-config.json in the data directory).", OptionValues.WebAddress);

    private readonly Option<bool> diagnostics = Switch("--diagnostics", "Also log the per-frame diagnostic lines ([diagnostic]).");

    private readonly Option<bool> verbose = Switch(
        "--verbose", "Also print the ad controller's paid-impression records (error-level lines, not faults) on the terminal; the log file always keeps them.");

    private readonly Option<int?> memoryMegabytes = Valued("--memory-mb", "N", "Report N megabytes of device memory.", OptionValues.PositiveWholeNumber);

    /// <summary>
    /// Zero and negative seeds are accepted, unlike the counts above.
    /// </summary>
    private readonly Option<int?> seed = Valued("--seed", "N", "Seed the random numbers: the same seed plays the same run.", OptionValues.WholeNumber);

    public GameCommandLine(Action<SceneRegistry> registerScenes)
    {
        // Refused here, before the run touches the disk; the names are also the scene's completions.
        var sceneNames = SceneNames(registerScenes);
        scene.AcceptOnlyFromAmong(sceneNames);
        scene.Description = $"Start in the scene NAME, one of {string.Join(", ", sceneNames)} (default {GameScenes.First}).";
        script.AcceptExistingOnly();
        script.Validators.Add(RefuseUnreadableScript);
        Command = new RootCommand($"{GameName.Title}: a 3D tycoon game. Without options it opens its window on the first scene.")
        {
            dataDirectory, seconds, frames, scene, screenshot, script, windowSize, headless, offline, remoteConfig, diagnostics, verbose, memoryMegabytes, seed,
        };
    }

    /// <summary>
    /// Program attaches the action that plays the run to this command before it parses.
    /// </summary>
    public RootCommand Command { get; }

    /// <summary>Parses <paramref name="args"/>; invoking the result plays the run, shows the help or a completion, or tells the errors.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Command.Parse(args);

    /// <summary>The run's settings from a line parsed without errors; a seed not given is taken from the clock.</summary>
    public HostSettings Settings(ParseResult line) => new()
    {
        DataDirectory = line.GetValue(dataDirectory),
        NoDataDirectoryReason = line.GetValue(dataDirectory) == null ? DataFolder.NoPlaceForProgress : null,
        Title = GameName.Title,
        LogFileName = $"{GameName.FileName}.log",
        LockFileName = $"{GameName.FileName}.lock",
        StoreFileId = GameName.StoreFileId,
        Seconds = line.GetValue(seconds),
        Frames = line.GetValue(frames),
        Scene = line.GetValue(scene),
        ScreenshotFile = line.GetValue(screenshot),
        ScriptFile = line.GetValue(script)?.FullName,
        WindowSize = line.GetValue(windowSize) ?? HostSettings.DefaultWindowSize,
        Headless = line.GetValue(headless),
        Offline = line.GetValue(offline),
        RemoteConfigAddress = line.GetValue(remoteConfig),
        Diagnostics = line.GetValue(diagnostics),
        Verbose = line.GetValue(verbose),
        MemoryMegabytes = line.GetValue(memoryMegabytes),
        Seed = line.GetValue(seed) ?? Environment.TickCount,
    };

    /// <summary>A pipe, a device or a file past the size limit is refused as a missing one is: before the run starts, without opening it.</summary>
    private static void RefuseUnreadableScript(OptionResult option)
    {
        if (option.GetValueOrDefault<FileInfo>() is { } file && InputScript.Refusal(file.FullName) is { } refusal)
        {
            option.AddError($"{option.Option.Name} cannot read \"{file}\": {refusal}.");
        }
    }

    private static string[] SceneNames(Action<SceneRegistry> registerScenes)
    {
        var scenes = new SceneRegistry();
        registerScenes(scenes);
        return [.. scenes.Names];
    }

    /// <summary>
    /// Without a default, an absent option yields default(T). Value types are therefore passed as
    /// nullable, as in double?, to keep "not given" apart from zero.
    /// </summary>
    private static Option<T> Valued<T>(string name, string valueName, string description, Func<ArgumentResult, T?> read, Func<T>? defaultValue = null) => new(name)
    {
        HelpName = valueName,
        Description = description,
        CustomParser = read,
        DefaultValueFactory = defaultValue == null ? null : _ => defaultValue(),
    };

    /// <summary>
    /// Giving the bare name means true and leaving it out means false, so no reader or default is
    /// needed.
    /// </summary>
    private static Option<bool> Switch(string name, string description) => new(name) { Description = description };
}
