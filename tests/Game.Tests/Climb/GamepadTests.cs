/*
 * Feeds gamepad input to the host and checks that it launches, clings and pauses as the other
 * controls do.
 */
using System.Numerics;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>The climb played with a gamepad: the left stick or a trigger pulls, A clings, Start pauses and resumes.</summary>
public sealed class GamepadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stick_or_a_trigger_launches_and_A_clings(bool trigger)
    {
        using var d = new ManualPlayer().Open();
        // Pulls by p with either control: the stick goes down, hence the minus, while the trigger
        // takes a positive amount. Both must read as a Vertical of -0.5.
        void Pull(float p) => d.Host.Gamepad(trigger ? default : new Vector2(0, -p), leftTrigger: trigger ? p : 0f);
        foreach (var p in new[] { 0.3f, 0.5f, 0.5f, 0.5f }) { Pull(p); d.Host.Step(); }
        Assert.Equal(-0.5f, d.Stick.Vertical, 3);
        float start = d.Height;
        // Letting the control return to zero is the release that launches, so it needs a frame of
        // its own after the pull.
        Pull(0f);
        d.Host.Step();
        Assert.False(d.Body.isKinematic);
        d.Host.Step(20);
        Assert.True(d.Height > start + 3f, $"the launch rose only to {d.Height}");
        Assert.True(d.StepUntilWallAhead());
        d.Host.KeyDown(KeyCode.PadA);
        d.Host.Step();
        d.Host.KeyUp(KeyCode.PadA);
        d.Host.Step();
        Assert.True(d.Body.isKinematic, "A did not cling");
    }

    /// <summary>
    /// Start works as a toggle, so the game is running again when B is pressed, and B has to pause
    /// it.
    /// </summary>
    [Fact]
    public void Start_pauses_and_resumes_and_B_is_back()
    {
        using var d = new ManualPlayer().Open();
        d.Host.PressKey(KeyCode.PadStart);
        Assert.True(d.Controller.gamePause);
        d.Host.PressKey(KeyCode.PadStart);
        Assert.False(d.Controller.gamePause);
        d.Host.PressKey(KeyCode.PadB);
        Assert.True(d.Controller.gamePause);
    }
}
