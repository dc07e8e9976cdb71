/*
 * Turns the JSON ad settings into one checked object, or into a phrase saying why that failed.
 * Load reads the text and hands it to Parse, which builds the JSON document and lets Read check
 * each field; Load then puts the file path in front of any problem. The result is all or nothing:
 * one missing or misshapen value rejects the whole file, and Ads_Manager then leaves both ad
 * services off. Problems name the field and the expected shape, never the value found.
 */
using System.Text.Json;
using Platform.Engine.Files;

namespace Game.AdsScripts;

/// <summary>
/// The SDK key and ad unit identifiers of both ad services, read from <c>config/ads.json</c> next to
/// the program. They belong to the ad accounts: no message here ever quotes a value, and the class
/// has no printed form that would.
/// </summary>
public sealed class AdsConfig
{
    private const int SdkKeyLength = 86;
    private const int AdUnitLength = 16;

    /// <summary>The shipped file takes under 1 KB; this leaves room for any layout of the same values.</summary>
    private const int LargestFileBytes = 64 * 1024;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "config", "ads.json");

    public required string SdkKey { get; init; }

    public required string BannerUnit { get; init; }

    public required string Banner2Unit { get; init; }

    public required string MediumRectangleUnit { get; init; }

    public required string InterstitialUnit { get; init; }

    public required string RewardedUnit { get; init; }

    public required string AppOpenUnit { get; init; }

    public required string NetworkAppId { get; init; }

    public required string NetworkBannerUnit { get; init; }

    public required string NetworkInterstitialUnit { get; init; }

    public required string NetworkAppOpenUnit { get; init; }

    /// <summary>The settings in <paramref name="path"/>; null when they cannot be used, and <paramref name="problem"/> says why in one phrase.</summary>
    public static AdsConfig? Load(string path, out string? problem)
    {
        string json;
        try
        {
            // The missing-file catch must stay ahead of the next one: both of its exceptions
            // derive from IOException, so the general catch would otherwise take them and lose the
            // clearer message.
            json = InputFile.ReadText(path, LargestFileBytes);
        }
        catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = $"there is no ad settings file at {path}";
            return null;
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
        {
            problem = $"the ad settings file {path} cannot be read ({unreadable.Message})";
            return null;
        }

        var config = Parse(json, out var shapeProblem);
        // Parse's phrases start with a verb so that they read on from the path, and the caller
        // adds the full stop.
        problem = shapeProblem == null ? null : $"the ad settings file {path} {shapeProblem}";
        return config;
    }

    /// <summary>The settings in <paramref name="json"/>; null when they cannot be used, and <paramref name="problem"/> says why.</summary>
    public static AdsConfig? Parse(string json, out string? problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException malformed)
        {
            problem = $"is not valid JSON (line {(malformed.LineNumber ?? 0) + 1})";
            return null;
        }

        using (document)
        {
            // The strings taken from the document are separate copies, so the settings stay usable
            // after it is disposed.
            return Read(document.RootElement, out problem);
        }
    }

    private static AdsConfig? Read(JsonElement root, out string? problem)
    {
        string? first = null;
        string Field(string section, string name, Func<string, bool> fits, string shape)
        {
            var value = StringAt(root, section, name);
            if (value != null && fits(value))
            {
                return value;
            }

            // Only the first misfit is kept. The initializer below runs top to bottom, so a bad
            // sdkKey together with a missing appId reports just "mediation.sdkKey".
            first ??= $"needs \"{section}.{name}\" to be {shape}";
            // This placeholder lets the initializer finish; it never reaches a caller, because a
            // recorded problem discards the object.
            return "";
        }

        string MediationUnit(string name) => Field("mediation", name, IsAdUnit, $"{AdUnitLength} lowercase hexadecimal digits");
        string NetworkId(string name) => Field("secondNetwork", name, IsIdentifier, "one word without spaces");

        var config = new AdsConfig
        {
            SdkKey = Field("mediation", "sdkKey", IsSdkKey, $"{SdkKeyLength} letters and digits"),
            BannerUnit = MediationUnit("bannerUnit"),
            Banner2Unit = MediationUnit("banner2Unit"),
            MediumRectangleUnit = MediationUnit("mediumRectangleUnit"),
            InterstitialUnit = MediationUnit("interstitialUnit"),
            RewardedUnit = MediationUnit("rewardedUnit"),
            AppOpenUnit = MediationUnit("appOpenUnit"),
            NetworkAppId = NetworkId("appId"),
            NetworkBannerUnit = NetworkId("bannerUnit"),
            NetworkInterstitialUnit = NetworkId("interstitialUnit"),
            NetworkAppOpenUnit = NetworkId("appOpenUnit"),
        };
        problem = first;
        return first == null ? config : null;
    }

    /// <summary>
    /// The kind checks come first because TryGetProperty throws on anything but an object, and
    /// GetString on a number or boolean. Property names match case-sensitively, and a repeated name
    /// yields its last value.
    /// </summary>
    private static string? StringAt(JsonElement root, string section, string name) =>
        root.ValueKind == JsonValueKind.Object
        && root.TryGetProperty(section, out var group)
        && group.ValueKind == JsonValueKind.Object
        && group.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private static bool IsSdkKey(string value) => value.Length == SdkKeyLength && value.All(char.IsAsciiLetterOrDigit);

    /// <summary>
    /// Uppercase hexadecimal digits fail, as do surrounding spaces, since nothing is trimmed.
    /// </summary>
    private static bool IsAdUnit(string value) => value.Length == AdUnitLength && value.All(char.IsAsciiHexDigitLower);

    private static bool IsIdentifier(string value) => value.Length > 0 && !value.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));
}
