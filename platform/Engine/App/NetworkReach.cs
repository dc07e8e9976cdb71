/*
 * Grades the device's network connection, from none to local network.
 */
namespace Platform.Engine.App;

public enum NetworkReach
{
    NotReachable,
    CarrierData,
    LocalNetwork,
}
