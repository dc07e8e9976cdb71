/*
 * Tells how a load ended; forcing is checked first, then offline, then the fill draw.
 */
namespace Platform.Services.Ads;

internal enum LoadOutcome
{
    Filled,
    NoFill,
    Offline,
    Forced,
}
