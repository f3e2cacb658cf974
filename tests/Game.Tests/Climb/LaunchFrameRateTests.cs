using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>The height of a launch depends on the pull only, not on how fast the window draws.</summary>
public sealed class LaunchFrameRateTests
{
    /// <summary>How the frames around the release run: a steady rate, or one slow frame at or just after the release.</summary>
    public enum Frames { Steady, SlowRelease, SlowAfterRelease }

    static float Rise(float pull, float frameSeconds, Frames frames)
    {
        using var d = new ManualPlayer(frameSeconds: frameSeconds).Open();
        d.HideCourse();
        d.Host.DragJoystick(d.Stick, pull, 6);
        float start = d.Height;
        if (frames == Frames.SlowRelease) d.Host.FrameSeconds = 0.1f;
        d.Host.ReleaseJoystick(d.Stick);
        if (frames == Frames.SlowAfterRelease) { d.Host.FrameSeconds = 0.1f; d.Host.Step(); }
        d.Host.FrameSeconds = frameSeconds;
        return d.RiseToTop() - start;
    }

    [Theory]
    [InlineData(1f / 3f, 1f / 30f, Frames.Steady)]
    [InlineData(1f / 3f, 1f / 120f, Frames.Steady)]
    [InlineData(1f / 3f, 1f / 60f, Frames.SlowRelease)]
    [InlineData(1f / 3f, 1f / 60f, Frames.SlowAfterRelease)]
    [InlineData(1f, 1f / 30f, Frames.Steady)]
    [InlineData(1f, 1f / 120f, Frames.Steady)]
    [InlineData(1f, 1f / 60f, Frames.SlowRelease)]
    [InlineData(1f, 1f / 60f, Frames.SlowAfterRelease)]
    public void A_pull_lifts_the_climber_as_high_as_at_60_frames_a_second(float pull, float frameSeconds, Frames frames)
    {
        float at60 = Rise(pull, 1f / 60f, Frames.Steady);
        float here = Rise(pull, frameSeconds, frames);
        Assert.True(MathF.Abs(here - at60) <= 0.02f * at60,
            $"a {pull:0.00} pull rose {here:0.00} at {1f / frameSeconds:0} fps ({frames}) but {at60:0.00} at 60 fps");
    }

    [Theory]
    [InlineData(1f / 3f, 8.2f, 8.9f)]   // about one wall ledge
    [InlineData(0.5f, 18.4f, 19.4f)]    // about one patch piece
    [InlineData(1f, 26.0f, 27.0f)]      // at the speed cap
    public void Level_one_keeps_its_launch_heights(float pull, float low, float high)
    {
        float rise = Rise(pull, 1f / 60f, Frames.Steady);
        Assert.InRange(rise, low, high);
    }
}
