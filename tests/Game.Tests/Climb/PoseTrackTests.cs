/*
 * Checks that a pose track survives being written to text and read back, blends between its
 * samples, and is refused when its text is damaged. The tests share one four-pose track built by a
 * helper, with a height finer than a millimetre and two matching states at the end. Poses are read
 * only by time through At, so sample i is reached at i times Step.
 */
using System.Numerics;
using SummitDrop.Game.Climb;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>A run's poses: read back from their text to the millimetre, blended between samples, and refused when not whole.</summary>
public sealed class PoseTrackTests
{
    static PoseTrack Track()
    {
        var b = new PoseTrack.Builder();
        b.Add(new PoseTrack.Pose(new Vector3(0, 0.4f, 0), "idle", false));
        b.Add(new PoseTrack.Pose(new Vector3(0, 3.2504f, 0), "jump", false));
        b.Add(new PoseTrack.Pose(new Vector3(0.25f, 61.0f, -0.1f), "fall1", true));
        b.Add(new PoseTrack.Pose(new Vector3(0.25f, 0.4f, -0.1f), "fall1", true));
        return b.Finish()!;
    }

    [Fact]
    public void A_track_read_back_from_its_text_gives_every_pose_to_the_millimetre()
    {
        var track = Track();
        var back = PoseTrack.Parse(track.ToText())!;
        Assert.Equal(track.Count, back.Count);
        for (int i = 0; i < track.Count; i++)
        {
            var (a, b) = (track.At(i * PoseTrack.Step), back.At(i * PoseTrack.Step));
            // Text keeps millimetres, so 3.2504 may come back as 3.250, which is 0.0004 away; an
            // exact comparison would fail here.
            Assert.True(Vector3.Distance(a.Position, b.Position) <= 0.0006f, $"pose {i}: {a.Position} / {b.Position}");
            Assert.Equal((a.State, a.Chute), (b.State, b.Chute));
        }
    }

    /// <summary>
    /// Samples are 0.1 s apart. At 0.25 s the time is halfway between the third and fourth, giving
    /// (61.0 + 0.4) / 2 = 30.7. At 0.05 s the state is still "idle" although "jump" comes next.
    /// Times before the start or past the end give the first or last pose.
    /// </summary>
    [Theory]
    // seconds into the run, height, state
    [InlineData(-1f, 0.4f, "idle")]
    [InlineData(0.05f, 1.8252f, "idle")]
    [InlineData(0.1f, 3.2504f, "jump")]
    [InlineData(0.25f, 30.7f, "fall1")]
    [InlineData(9f, 0.4f, "fall1")]
    public void Between_samples_the_position_is_blended_and_the_state_is_the_earlier_ones(float seconds, float height, string state)
    {
        var pose = Track().At(seconds);
        Assert.Equal(height, pose.Position.Y, 3);
        Assert.Equal(state, pose.State);
    }

    [Theory]
    [InlineData("")]
    [InlineData("pt1:")]
    [InlineData("pt1:%%%")]
    [InlineData("pt2:AQ==")]
    [InlineData("in1:AQAB")]
    public void Text_that_is_not_a_whole_track_is_refused(string text) => Assert.Null(PoseTrack.Parse(text));

    [Fact]
    public void A_track_cut_short_or_with_bytes_after_it_is_refused()
    {
        var bytes = Convert.FromBase64String(Track().ToText()[4..]);
        // Dropping a byte and encoding again gives valid Base64, so the refusal has to come from
        // the track's own reading of its bytes, not from the decoder.
        Assert.Null(PoseTrack.Parse("pt1:" + Convert.ToBase64String(bytes[..^1])));
        Assert.Null(PoseTrack.Parse("pt1:" + Convert.ToBase64String([.. bytes, 0])));
    }
}
