using SummitDrop.Game.Utilities;
using SummitDrop.Platform.Hosting;

namespace SummitDrop.Game.Tests.Utilities;

/// <summary>The self-destruct timer: each enabling begins its own wait.</summary>
public sealed class DestroySelfTests
{
    /// <summary>Debris with a 1 s timer, set up switched off (as scenes build it) and then switched on.</summary>
    static GameObject Debris()
    {
        var go = new GameObject("Debris");
        go.SetActive(false);
        go.AddComponent<destroySelf>().waitingTimeToHide = 1f;
        go.SetActive(true);
        return go;
    }

    [Fact]
    public void An_object_goes_its_wait_after_being_enabled()
    {
        using var host = new HeadlessHost();
        var go = Debris();
        host.StepSeconds(0.9f);
        Assert.True(go.Exists());
        host.StepSeconds(0.2f);
        Assert.False(go.Exists());
    }

    [Fact]
    public void Disabled_before_the_wait_ends_and_enabled_again_it_waits_afresh()
    {
        using var host = new HeadlessHost();
        var go = Debris();
        host.StepSeconds(0.7f);
        go.SetActive(false);
        host.StepSeconds(0.5f);
        go.SetActive(true);
        host.StepSeconds(0.8f);
        Assert.True(go.Exists(), "the first wait ended with the disabling");
        host.StepSeconds(0.3f);
        Assert.False(go.Exists());
    }
}
