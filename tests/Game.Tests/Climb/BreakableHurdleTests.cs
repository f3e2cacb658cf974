/*
 * Places a climber before a breakable wall on a level 3 course with scripted random draws and
 * checks how wallDetector counts the time spent facing it. WallAhead opens the course and hovers
 * the climber with the detector level with the lowest block; the tests then step frames of 0.125 s
 * and read TimeFacingHurdle. Once the count passes half a second, the blocks, dust, sound and
 * climber all change in that same frame. Instability, or a look at something else that matters,
 * puts the count back to zero.
 */
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Tests.Climb;

/// <summary>A breakable wall of the course gives way once the climber has faced it, stable, for more than half a second.</summary>
public sealed class BreakableHurdleTests
{
    const float Frame = 0.125f; // a frame time that adds up to exactly 0.5 s in four frames

    /// <summary>Level 3 with divisors 3 2 2 3: breakablepatch1 sits at 38.2 in environment <paramref name="env"/>.</summary>
    static ManualPlayer WallAhead(int env, out Transform group)
    {
        // The draws are consumed in order, the second being the environment. A change in how the
        // course draws would shift the later ones, which the name and tag checks below would
        // reveal.
        var d = new ManualPlayer(level: 3, random: new ScriptedRandomSource(1, env, 3, 0, 2, 1, 2, 2, 3, 0), frameSeconds: Frame).Open();
        var wall = EnvironmentGenerator.Instance!.levelHolder.transform.GetChild(3);
        Assert.Equal("breakablepatch1", wall.gameObject.name);
        group = wall.GetComponentInChildren<soundForWallBreak>()!.transform;
        var lowestBlock = group.GetChild(1);
        Assert.Equal("hurdle1", lowestBlock.gameObject.tag);
        // Hover takes the climber's height, but the detector sits higher, so that offset is
        // subtracted. If it were 1, a block at 39 would need a hover at 38.
        d.Hover(lowestBlock.position.Y - (d.DetectorHeight - d.Height));
        return d;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Faced_for_exactly_half_a_second_it_holds_and_the_next_frame_breaks_it(int env)
    {
        using var d = WallAhead(env, out var group);
        var detector = wallDetector.Instance!;
        // Child 0 is the dust and the rest are blocks. They are collected before the break because
        // the dust then leaves the group and the indices shift.
        var blocks = Enumerable.Range(1, group.childCount - 1).Select(i => group.GetChild(i).gameObject).ToList();
        var dust = group.GetChild(0).gameObject;
        var dustAt = dust.transform.position;
        Assert.False(dust.activeSelf);

        // Four frames make exactly 0.5 s and the limit must be exceeded, so the wall holds; the
        // fifth frame would make 0.625 s, breaks it and resets the count.
        d.Host.Step(4);
        Assert.Equal(0.5f, detector.TimeFacingHurdle);
        Assert.True(d.GM.wallDetected);
        Assert.All(blocks, b => Assert.Equal("hurdle1", b.tag));
        Assert.All(blocks, b => Assert.True(b.GetComponent<Rigidbody>()!.isKinematic));

        d.Host.Step();

        Assert.Equal(0f, detector.TimeFacingHurdle);
        Assert.All(blocks, b =>
        {
            Assert.False(b.GetComponent<Rigidbody>()!.isKinematic);
            Assert.Equal(8, b.layer);
            Assert.True(b.GetComponent<hideSelf>()!.enabled);
            Assert.Equal("Untagged", b.tag);
        });
        Assert.Null(dust.transform.parent);
        Assert.True(dust.activeSelf);
        Assert.Equal("Untagged", dust.tag);
        // Detaching the dust must keep its world position, or the cloud would appear away from the
        // wall.
        Assert.Equal(dustAt, dust.transform.position);
        var breakSound = group.GetComponent<soundForWallBreak>()!.wallBreakSound!;
        Assert.True(breakSound.isPlaying);
        Assert.Same(env == 0 ? d.Data.WoodBreakClip : d.Data.wallBreakClip, breakSound.clip);

        // The climber is knocked off and may cling again further down.
        Assert.False(d.Body.isKinematic);
        Assert.True(d.Controller.playerAnimator!.GetBool("jump"));
        Assert.False(d.Controller.rigScript!.ikActive);
        Assert.False(d.Data.joyStick.activeSelf);
        Assert.False(d.Data.fallingRod.activeSelf);
        Assert.True(d.Data.playerStopBtn.activeSelf);

        // The debris is gone a few seconds later.
        d.Game.Seconds(2.75f);
        Assert.All(blocks, b => Assert.True(b.activeSelf));
        d.Game.Seconds(0.5f);
        Assert.All(blocks, b => Assert.False(b.activeSelf));
    }

    [Fact]
    public void An_unstable_climber_never_breaks_it()
    {
        using var d = WallAhead(0, out var group);
        d.GM.unStableState = true;
        // Two seconds is four times the limit, and the count must stay at zero, not merely pause.
        d.Game.Seconds(2f);
        Assert.Equal(0f, wallDetector.Instance!.TimeFacingHurdle);
        Assert.Equal("hurdle1", group.GetChild(1).gameObject.tag);
    }

    /// <summary>
    /// Two frames on the wall give 0.25 s. Nothing, rock or a power-up then resets that to 0, while
    /// space and untagged objects let it grow to 0.375 s; one more frame on the wall makes 0.125 or
    /// 0.5 s, neither enough to break it.
    /// </summary>
    [Theory]
    [InlineData(null, 0f)]
    [InlineData("Wall", 0f)]
    [InlineData("Power", 0f)]
    [InlineData("space", 3 * Frame)]
    [InlineData("Untagged", 3 * Frame)]
    public void Looking_at_nothing_rock_or_a_power_up_restarts_the_count_and_space_does_not(string? tag, float after)
    {
        using var d = WallAhead(0, out var group);
        d.Host.Step(2);
        // For "nothing", the wall is taken away for a frame.
        var between = tag == null ? group.gameObject : d.Ahead(tag, d.DetectorHeight);
        if (tag == null) between.SetActive(false);
        d.Host.Step();
        if (tag == null) between.SetActive(true);
        Assert.Equal(after, wallDetector.Instance!.TimeFacingHurdle);
        if (tag != null) between.SetActive(false);
        d.Host.Step();
        Assert.Equal(after + Frame, wallDetector.Instance.TimeFacingHurdle);
    }
}
