/*
 * Answers how the internet is reachable; WebSystem's own machine check never yields the carrier
 * value.
 */
namespace SummitDrop.Platform.Web;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
