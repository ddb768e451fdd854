/*
 * Answers stateless device queries: the power rate is a constant, the signal type is mapped from
 * the engine's reachability.
 */
using Engine.Device;

namespace Game.Core;

/// <summary>Device facts that the engine does not offer directly.</summary>
public static class DeviceInfo
{
    public enum SignalType
    {
        None = 0,
        CarrierDataNetwork = 1,
        LocalAreaNetwork = 2,
    }

    public static int GetSystemPowerRate() => 100;

    /// <summary>
    /// Reads reachability anew on each call; any value other than the two named ones yields None
    /// instead of throwing.
    /// </summary>
    public static SignalType GetSystemSignalType() => DeviceServices.Current.Reachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => SignalType.CarrierDataNetwork,
        NetworkReachability.ReachableViaLocalAreaNetwork => SignalType.LocalAreaNetwork,
        _ => SignalType.None,
    };
}
