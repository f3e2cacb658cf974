/*
 * Checks three small components by stepping them and reading back what they produce: the points
 * circleDraw gives a LineRenderer, the pose followBallPos takes from its ball, and the axis
 * calibrationInput derives from the acceleration. The first two run in a HeadlessHost. The tilt
 * test drives Engine directly, because it has to supply an InputFrame with each step, and so must
 * stop the engine itself in a finally block.
 */
using System.Numerics;
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Tests.Ball;

/// <summary>The course's markings and followers: the drawn ellipse, the follower that keeps to the ball, the tilt axis.</summary>
public sealed class MarkingTests
{
    /// <summary>
    /// The fields are set after the component is added but before the single step that draws. The
    /// host is disposed on return, so callers read the points the renderer has stored.
    /// </summary>
    static LineRenderer Ellipse(int segments, float xradius, float yradius)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Ellipse");
        var line = go.AddComponent<LineRenderer>();
        var drawn = go.AddComponent<circleDraw>();
        drawn.segments = segments;
        drawn.xradius = xradius;
        drawn.yradius = yradius;
        host.Step();
        return line;
    }

    [Fact]
    public void Four_segments_of_radius_5_put_the_points_at_20_110_200_290_and_380_degrees()
    {
        var line = Ellipse(4, 5f, 5f);
        Assert.Equal(5, line.positionCount);
        Assert.False(line.useWorldSpace);
        // Angles start at 20 degrees and advance by 360 / segments. Four segments need five
        // points, the last at 380 degrees repeating the first to close the line.
        float[] degrees = { 20f, 110f, 200f, 290f, 380f };
        for (int i = 0; i < 5; i++)
        {
            float a = degrees[i] * MathF.PI / 180f;
            // Sine gives X and cosine gives Z, so 20 degrees at radius 5 lies near (1.71, 0,
            // 4.70).
            var expected = new Vector3(MathF.Sin(a) * 5f, 0f, MathF.Cos(a) * 5f);
            Assert.True(Vector3.Distance(expected, line.GetPosition(i)) < 1e-4f, $"point {i}: {line.GetPosition(i)} for {expected}");
        }
        Assert.True(Vector3.Distance(line.GetPosition(0), line.GetPosition(4)) < 1e-4f, "the ellipse closes");
    }

    [Fact]
    public void The_radii_stretch_the_ellipse_across_x_and_along_z()
    {
        // With 36 segments the points are 10 degrees apart from 20, so they land on 90 and 180
        // degrees, where X and Z reach their full radii.
        var line = Ellipse(36, 2f, 7f);
        var points = Enumerable.Range(0, line.positionCount).Select(line.GetPosition).ToArray();
        Assert.Equal(2f, points.Max(p => MathF.Abs(p.X)), 2);
        Assert.Equal(7f, points.Max(p => MathF.Abs(p.Z)), 2);
        Assert.All(points, p => Assert.Equal(0f, p.Y));
    }

    /// <summary>
    /// The point count is segments + 1 and stops at zero: 0 gives one point, while -1 and -5 give
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    [InlineData(-5, 0)]
    public void Too_few_segments_draw_one_point_or_none(int segments, int points)
    {
        var line = Ellipse(segments, 5f, 5f);
        Assert.Equal(points, line.positionCount);
        if (points == 1) Assert.True(Vector3.Distance(new Vector3(MathF.Sin(20f * MathF.PI / 180f) * 5f, 0,
            MathF.Cos(20f * MathF.PI / 180f) * 5f), line.GetPosition(0)) < 1e-4f);
    }

    [Fact]
    public void The_follower_stands_on_the_ball_turned_as_the_ball_is_about_the_vertical_only()
    {
        using var host = new HeadlessHost();
        var ball = new GameObject("Ball");
        var follower = new GameObject("Follower");
        // The follower's own pitch and roll differ from the ball's in both poses, so copying the
        // whole rotation would fail the checks on 10 and 30.
        follower.transform.eulerAngles = new Vector3(10f, 0f, 30f);
        follower.AddComponent<followBallPos>().Ball = ball;
        foreach (var (at, angles) in new[] { (new Vector3(1, 2, 3), new Vector3(0, 45, 0)), (new Vector3(-4, 0.5f, 9), new Vector3(70,
            120, 15)) })
        {
            ball.transform.position = at;
            ball.transform.eulerAngles = angles;
            host.Step();
            Assert.True(Vector3.Distance(at, follower.transform.position) < 1e-4f);
            var e = follower.transform.eulerAngles;
            Assert.Equal(10f, e.X, 2);
            Assert.Equal(ball.transform.eulerAngles.Y, e.Y, 2);
            Assert.Equal(30f, e.Z, 2);
        }
    }

    [Fact]
    public void The_tilt_at_the_start_counts_as_level_and_later_tilt_turns_the_axis()
    {
        Engine.Start();
        try
        {
            var start = Vector3.Normalize(new Vector3(0.3f, -0.2f, -0.9f));
            var calibration = new GameObject("Tilt").AddComponent<calibrationInput>();
            // The first step takes this slanted reading as level, so the same reading must give
            // zero on the second step too.
            Engine.Step(1f / 60f, new InputFrame { Acceleration = start });
            Assert.Equal(0f, calibration.tiltAxis, 3);
            Engine.Step(1f / 60f, new InputFrame { Acceleration = start });
            Assert.Equal(0f, calibration.tiltAxis, 3);

            var tilted = Vector3.Transform(start, Rotation.AngleAxis(-25f, Vector3.UnitY));
            Engine.Step(1f / 60f, new InputFrame { Acceleration = tilted });
            Assert.True(MathF.Abs(calibration.tiltAxis) > 0.3f, $"axis {calibration.tiltAxis}");
            // A zero acceleration has no direction to measure, and the axis must then be 0, not
            // NaN or the previous tilt.
            Engine.Step(1f / 60f, new InputFrame { Acceleration = Vector3.Zero });
            Assert.Equal(0f, calibration.tiltAxis, 3);
        }
        finally { Engine.Stop(); }
    }
}
