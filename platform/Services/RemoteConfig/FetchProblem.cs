/*
 * Turns the HttpRequestException caught by RemoteParameterSource into the short reason that ends
 * up in its RemoteConfigFetchException message.
 */
using System.Net;
using System.Net.Sockets;
using Platform.Engine.Files;

namespace Platform.Services.RemoteConfig;

/// <summary>Why an http fetch failed, in the player's words rather than the network stack's.</summary>
internal static class FetchProblem
{
    /// <summary>
    /// The first matching arm wins, so 404 must stay above the general status arm, where 503 gives
    /// "HTTP 503 (ServiceUnavailable)". Pass the client's MaxResponseContentBufferSize as
    /// largestBytes: exceeding it raises ConfigurationLimitExceeded.
    /// </summary>
    public static string Describe(HttpRequestException problem, int largestBytes) => problem switch
    {
        { StatusCode: HttpStatusCode.NotFound } => "not found (HTTP 404)",
        { StatusCode: { } status } => $"the server answered HTTP {(int)status} ({status})",
        { HttpRequestError: HttpRequestError.ConfigurationLimitExceeded } => InputFile.LargerThan(largestBytes),
        { InnerException: SocketException { SocketErrorCode: SocketError.ConnectionRefused } } => "the connection was refused",
        { HttpRequestError: HttpRequestError.NameResolutionError } => "the server's name is not known",
        _ => $"the connection failed ({problem.Message})",
    };
}
