/*
 * Checks how ad settings are parsed, how a settings file is refused, and what the controller does
 * without usable settings or services. The parsing tests pass text straight to AdsConfig.Parse and
 * compare its problem word for word. The file tests put ads.json in a directory of their own, and
 * the controller tests point a world from AdsFixture at such a file and read the log it leaves.
 * Broken inputs are mostly the shipped JSON with one edit, so a change to the shipped file can
 * change what these tests exercise.
 */
using System.Text.Json.Nodes;
using Game.AdsScripts;
using Platform.Engine.Diagnostics;

namespace Game.Tests.AdsScripts;

public sealed class AdsConfigTests : IDisposable
{
    private static readonly string ShippedJson = File.ReadAllText(AdsConfig.DefaultPath);

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's ads.json.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("ads-config-").FullName;

    [Fact]
    public void The_shipped_settings_have_the_documented_shapes_and_reach_the_controller()
    {
        var shipped = AdsFixture.ShippedConfig;
        Assert.Equal(86, shipped.SdkKey.Length);

        using var ads = new AdsFixture().Started();
        var controller = ads.Controller;
        // Both lists are compared by position, so a unit that lands in the wrong controller field
        // fails even when all values arrive.
        Assert.Equal(
            [shipped.SdkKey, shipped.BannerUnit, shipped.Banner2Unit, shipped.MediumRectangleUnit, shipped.InterstitialUnit, shipped.RewardedUnit, shipped.AppOpenUnit],
            [controller.MaxSdkKey, controller.LovinBanner, controller.LovinBanner2, controller.LovinMRec, controller.LovinInterstitial, controller.LovinRewarded, controller.LovinAppOpen]);
        Assert.Equal(
            [shipped.NetworkAppId, shipped.NetworkBannerUnit, shipped.NetworkInterstitialUnit, shipped.NetworkAppOpenUnit],
            [controller.ADMOB_ID.ADMOB_APP_ID, controller.ADMOB_ID.ADMOB_BANNER_AD_ID, controller.ADMOB_ID.ADMOB_INTERTITIAL_AD_ID, controller.ADMOB_ID.ADMOB_AppOpen_AD_ID]);
    }

    /// <summary>
    /// Each row breaks one rule: too few characters, a hyphen in the key, uppercase hexadecimal, 15
    /// digits instead of 16, a hyphen among 16 characters, an empty string, a space, or (null) a
    /// missing property.
    /// </summary>
    [Theory]
    [InlineData("mediation", "sdkKey", "TooShort0", "86 letters and digits")]
    [InlineData("mediation", "sdkKey", "TestOnlyMediationSdkKeyNotForRelease-0000000000000000000000000000000000000000000000000", "86 letters and digits")]
    [InlineData("mediation", "rewardedUnit", "7E57000000000005", "16 lowercase hexadecimal digits")]
    [InlineData("mediation", "bannerUnit", "7e5700000000001", "16 lowercase hexadecimal digits")]
    [InlineData("mediation", "appOpenUnit", "7e57-00000000006", "16 lowercase hexadecimal digits")]
    [InlineData("mediation", "interstitialUnit", null, "16 lowercase hexadecimal digits")]
    [InlineData("secondNetwork", "appId", "", "one word without spaces")]
    [InlineData("secondNetwork", "bannerUnit", "two words", "one word without spaces")]
    [InlineData("secondNetwork", "appOpenUnit", null, "one word without spaces")]
    public void A_value_of_the_wrong_shape_is_named_but_never_quoted(string section, string name, string? value, string shape)
    {
        var json = JsonNode.Parse(ShippedJson)!;
        // Null removes the property altogether; it does not write a JSON null.
        if (value == null)
        {
            json[section]!.AsObject().Remove(name);
        }
        else
        {
            json[section]![name] = value;
        }

        Assert.Null(AdsConfig.Parse(json.ToJsonString(), out var problem));
        // Equality with the whole message, not a search in it, proves that the rejected value is
        // not repeated.
        Assert.Equal($"needs \"{section}.{name}\" to be {shape}", problem);
    }

    /// <summary>
    /// Valid JSON of another kind gets no message of its own: an array, or a number where the key
    /// belongs, is reported as the first required value having the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("{ \"mediation\": ", "is not valid JSON (line 1)")]
    [InlineData("[1, 2]", "needs \"mediation.sdkKey\" to be 86 letters and digits")]
    [InlineData("{ \"mediation\": { \"sdkKey\": 7 } }", "needs \"mediation.sdkKey\" to be 86 letters and digits")]
    public void Text_that_is_not_the_settings_object_is_refused(string json, string expected)
    {
        Assert.Null(AdsConfig.Parse(json, out var problem));
        Assert.Equal(expected, problem);
    }

    /// <summary>
    /// The line number in the malformed case follows the layout of the shipped file: a line added
    /// above its mediation object shifts it.
    /// </summary>
    [Theory]
    [InlineData("missing", "Ads are off: there is no ad settings file at {0}.")]
    [InlineData("malformed", "Ads are off: the ad settings file {0} is not valid JSON (line 3).")]
    [InlineData("wrong shape", "Ads are off: the ad settings file {0} needs \"mediation.bannerUnit\" to be 16 lowercase hexadecimal digits.")]
    public void Unusable_settings_write_one_error_line_keep_the_ads_off_and_the_game_plays_on(string fault, string line)
    {
        // In the missing case neither branch below writes anything, so the path leads nowhere.
        var path = Path.Combine(directory, "ads.json");
        if (fault == "malformed")
        {
            File.WriteAllText(path, ShippedJson.Replace("\"mediation\": {", "\"mediation\": {{", StringComparison.Ordinal));
        }
        else if (fault == "wrong shape")
        {
            // The replacement is also 16 characters long, so its characters are at fault and not
            // its length. Replace changes nothing if the shipped banner unit no longer has this
            // value, and the settings would then load.
            File.WriteAllText(path, ShippedJson.Replace("7e57000000000001", "NOT-A-UNIT-ID-01", StringComparison.Ordinal));
        }

        // Load rather than Started, because finishing the start-up would clear the error line that
        // is checked below.
        using var ads = new AdsFixture().Load(controller => controller.adsConfigFile = path);
        ads.StepSeconds(3);
        // The callback throws, so a reward granted without ads would fail the test. This call and
        // the reload after it must add no second error line.
        ads.Controller.ShowRewardedVideo(() => throw new InvalidOperationException("No reward without ads."));
        ads.Controller.LoadAllAds();
        ads.StepSeconds(10);

        Assert.Equal([string.Format(line, path)], ads.Log.Messages(LogLevel.Error));
        Assert.Empty(ads.Log.Messages(LogLevel.Warning));
        Assert.Equal(["ZQ >> System Memory is greater than 1024, Showing Ads"], ads.AdLines);
        Assert.False(ads.Mediation.IsInitialized || ads.Network.IsInitialized);
        // The 3 and 10 seconds stepped above make 13: a full frame count shows that the game did
        // not stop.
        Assert.Equal(ads.Host.FramesIn(13), ads.World.Time.FrameCount);
    }

    /// <summary>
    /// Each row holds a label, a function that creates the file and returns its path, and the
    /// expected reason. Trailing spaces are legal JSON, so the padded settings can be refused for
    /// their size alone.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Refused => new()
    {
        { "a named pipe", NamedPipe.Make, "it is a named pipe, not a regular file" },
        { "the shipped settings padded past 64 KiB", path => Written(path, ShippedJson + new string(' ', 64 * 1024)), "it is larger than 64 KiB" },
    };

    /// <summary>Read at start on the main thread: a pipe there would hold the game before its first frame.</summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_settings_file_that_is_no_regular_file_or_too_large_is_refused_unread(string what, Func<string, string> make, string why)
    {
        var path = make(Path.Combine(directory, "ads.json"));

        // The lambda returns the out value in a tuple, since the caller could not otherwise
        // receive it.
        var (config, problem) = NamedPipe.ReadWithoutWaiting(path, () => (AdsConfig.Load(path, out var problem), problem));

        Assert.True(config == null, what);
        Assert.Equal($"the ad settings file {path} cannot be read ({why})", problem);
    }

    [Fact]
    public void Without_ad_services_one_warning_line_keeps_the_ads_off()
    {
        // Load is used because finishing the start-up reads both services, and none are installed
        // here.
        using var ads = new AdsFixture(installServices: false).Load();
        ads.StepSeconds(3);
        Assert.False(ads.Controller.ShowRewardedVideo());

        Assert.Equal(["Ads are off: no ad services are set up in this run."], ads.Log.Messages(LogLevel.Warning));
        Assert.Empty(ads.Log.Messages(LogLevel.Error));
        Assert.Equal(["ZQ >> System Memory is greater than 1024, Showing Ads"], ads.AdLines);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Returns the path so that a row of Refused can write its file in a single expression.
    /// </summary>
    private static string Written(string path, string text)
    {
        File.WriteAllText(path, text);
        return path;
    }
}
