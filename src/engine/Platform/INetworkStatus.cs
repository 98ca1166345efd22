namespace Plotwyn.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>What the system says about its network. It is cheap to poll, from any thread.</summary>
public interface INetworkStatus
{
    NetworkReachability Reachability { get; }

    bool IsReachable => Reachability is not NetworkReachability.NotReachable;
}
