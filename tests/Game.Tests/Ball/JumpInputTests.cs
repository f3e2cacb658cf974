using System.Numerics;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>
/// Every way a player jumps reaches the ball through the real input path; none of them works once the controls are hidden.
/// </summary>
public sealed class JumpInputTests
{
    static Button JumpButton => GameObject.Find("ControlsCanvas")!.transform.Find("JumpButton")!.GetComponent<Button>()!;

    public static IEnumerable<object[]> Ways => new[] { "space", "gamepad A", "button", "play area" }.Select(w => new object[] { w });

    static void Jump(BallLevel level, string way)
    {
        switch (way)
        {
            case "space": level.Host.PressKey(KeyCode.Space); break;
            case "gamepad A": level.Host.PressKey(KeyCode.PadA); break;
            case "button": level.Host.Press(JumpButton); level.Host.Release(JumpButton); break;
            // Well away from the buttons and the HUD: the middle of the sea and sky.
            default: level.Host.Click(new Vector2(400f, 380f)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void Each_way_of_jumping_releases_the_ball_held_at_the_start(string way)
    {
        using var level = new BallLevel();
        level.Step(5);
        Assert.True(level.Body.isKinematic);
        Jump(level, way);
        level.Step(10);
        Assert.False(level.Body.isKinematic);
        Assert.True(level.Script.startJump);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void No_way_of_jumping_acts_while_the_controls_are_hidden(string way)
    {
        using var level = new BallLevel();
        level.Step(5);
        level.C.hideControls();
        level.Step();
        Jump(level, way);
        level.Step(10);
        Assert.True(level.Body.isKinematic);
        Assert.False(level.Script.startJump);
    }
}
