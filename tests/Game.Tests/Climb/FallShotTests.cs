/*
 * Launches with a full pull, never clings, and samples the camera and the climber at set times
 * between the loss and the fail panel.
 */
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>A fall to the ground from high up: the climber stays on the ground and in the picture until the fail panel.</summary>
public sealed class FallShotTests
{
    [Fact]
    public void The_landing_shot_of_a_fall_keeps_the_climber_in_view_and_hides_the_hints_that_no_longer_apply()
    {
        using var d = new ManualPlayer().Open();
        d.HideCourse();
        d.Launch(1f);
        Assert.True(d.Data.Tutorials[1].activeSelf, "the cling hint shows in flight");
        d.Host.StepUntil(() => d.Controller.gameOver, 600, "the fall to end the level");

        foreach (float seconds in new[] { 0.5f, 1f, 2.5f })
        {
            // The listed times count from the loss, so the time already run is taken off: the
            // steps are 0.5, 0.5 and 1.5 seconds. The 0.7 after the loop brings the total to 3.2,
            // when the panel must be up.
            d.Game.Seconds(seconds - (seconds == 0.5f ? 0f : seconds == 1f ? 0.5f : 1f));
            var cam = Camera.main!;
            var body = d.Player.transform.position + new System.Numerics.Vector3(0, 1f, 0);
            var p = cam.WorldToScreenPoint(body);
            // A point behind the camera can still project inside the screen bounds, so the depth
            // must be positive as well.
            Assert.True(p.Z > 0f && p.X > 0 && p.X < Screen.width && p.Y > 0 && p.Y < Screen.height,
                $"{seconds} s after the fall the climber at {d.Player.transform.position} is out of the picture ({p})");
            Assert.True(d.Height > -0.6f, $"the climber sank into the ground: {d.Height}");
            Assert.All(d.Data.Tutorials, h => Assert.False(h.activeSelf));
        }
        d.Game.Seconds(0.7f);
        Assert.True(d.Controller.popUps[2].activeSelf);
    }
}
