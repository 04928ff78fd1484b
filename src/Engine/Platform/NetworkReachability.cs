/*
 * Tells whether a network connection is up, not whether a server answers.
 */
namespace Hopvale.Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
