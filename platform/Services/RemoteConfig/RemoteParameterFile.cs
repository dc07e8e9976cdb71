using System.Text.Json;

namespace Platform.Services.RemoteConfig;

/// <summary>
/// The service's parameter file: one JSON object of parameter names and values. Texts are taken
/// as they are, numbers and true/false as their JSON text; anything else makes the file unusable.
/// </summary>
internal static class RemoteParameterFile
{
    public static Dictionary<string, string> Parse(ReadOnlySpan<byte> content, string origin)
    {
        try
        {
            using var document = JsonDocument.Parse(content.ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw Unusable(origin, "it is not one JSON object of parameters");
            }

            var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var parameter in document.RootElement.EnumerateObject())
            {
                parameters[parameter.Name] = Text(parameter, origin);
            }

            return parameters;
        }
        catch (JsonException problem)
        {
            throw Unusable(origin, problem.Message);
        }
    }

    private static string Text(JsonProperty parameter, string origin) => parameter.Value.ValueKind switch
    {
        JsonValueKind.String => parameter.Value.GetString()!,
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => parameter.Value.GetRawText(),
        _ => throw Unusable(origin, $"the parameter \"{parameter.Name}\" is neither a text, a number nor true or false"),
    };

    private static RemoteConfigFetchException Unusable(string origin, string why) =>
        new(FetchFailureReason.Error, $"The remote configuration from {origin} cannot be used ({why}).");
}
