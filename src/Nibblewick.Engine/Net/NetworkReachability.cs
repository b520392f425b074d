namespace Nibblewick.Engine.Net;

/// <summary>How the machine can reach a network; the values are the codes the game reports.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
