/*
 * Kicks a lone camera in a headless host and samples its dip at four tenths of a second, once at
 * 60 frames a second as reference and once at another rate. The two curves must agree, and the
 * reference must itself show a dip that fades.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Platform.Hosting;

namespace SummitDrop.Game.Tests.Scenes.Climb;

/// <summary>The camera's kick on a launch moves the same whatever the frame rate.</summary>
public sealed class CameraFeelTests
{
    /// <summary>The camera's dip at each tenth of a second after a kick, run at <paramref name="frameSeconds"/> a frame.</summary>
    static float[] DipAfterKick(float frameSeconds)
    {
        using var host = new HeadlessHost(frameSeconds: frameSeconds);
        var cam = new GameObject("Camera");
        var follow = cam.AddComponent<CameraFollowScript>();
        // The follow script is only there to be referenced; disabled, it does not move the camera
        // during the measurement.
        follow.enabled = false;
        var feel = cam.AddComponent<CameraFeel>();
        feel.follow = follow;
        host.Step();
        feel.Kick(1f);
        var dips = new float[4];
        for (int i = 0; i < dips.Length; i++)
        {
            // The same 0.1 s is 3 frames at 30 a second, 6 at 60 and 12 at 120.
            host.StepSeconds(0.1f);
            dips[i] = feel.Dip;
        }
        return dips;
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void A_kick_dips_and_springs_back_the_same_at_any_frame_rate(float frameSeconds)
    {
        var reference = DipAfterKick(1f / 60f);
        var dips = DipAfterKick(frameSeconds);
        // Without a real dip in the reference, two flat curves would agree and prove nothing.
        Assert.True(reference[0] > 0.05f, $"the kick dips the camera ({reference[0]})");
        Assert.True(MathF.Abs(reference[^1]) < 0.2f * reference[0], $"and springs back ({string.Join(", ", reference)})");
        for (int i = 0; i < dips.Length; i++)
            Assert.True(MathF.Abs(dips[i] - reference[i]) <= 0.02f * MathF.Abs(reference[0]) + 1e-4f,
                $"at {(i + 1) * 0.1f:0.0} s: {dips[i]} against {reference[i]} at 60 frames a second");
    }
}
