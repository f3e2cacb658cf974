/*
 * Checks where the reported network reachability comes from. The host's callback supplies it until
 * Network.OverrideReachability sets a value, and passing null hands control back to the callback.
 * An override ends with the engine run it was made in.
 */
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Web;

namespace SummitDrop.Platform.Tests.Web;

public sealed class ReachabilityTests
{
    [Fact]
    public void The_host_answers_unless_a_test_overrides_it()
    {
        var answer = NetworkReachability.ReachableViaCarrierDataNetwork;
        // The lambda captures the variable itself, so changing answer later shows whether the
        // callback is asked again instead of its first result being kept.
        using var host = new HeadlessHost(new EngineOptions { Reachability = () => answer });
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Application.internetReachability);
        answer = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);

        Network.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Network.reachability);
        Network.OverrideReachability(null);
        Assert.Equal(NetworkReachability.NotReachable, Network.reachability);
    }

    [Fact]
    public void An_override_lasts_only_for_its_engine_run()
    {
        // The first host is disposed before the second starts. Both callbacks give the same
        // answer, so NotReachable at the end could come only from a leftover override.
        using (var first = new HeadlessHost(new EngineOptions { Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork }))
            Network.OverrideReachability(NetworkReachability.NotReachable);
        using var second = new HeadlessHost(new EngineOptions { Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork });
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Network.reachability);
    }
}
