/*
 * Checks the light-space projection that ShadowProjection.Fit builds around one caster, and the
 * screen rectangle derived from its volume. The first tests push world points through the
 * view-projection and compare clip positions, for depth along the light and for texel snapping.
 * The last one passes the volume to ScreenRect under cameras that face it, stand in it, look away
 * or stand far aside.
 */
using System.Numerics;
using SummitDrop.Desktop.Rendering;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Tests.Rendering;

public sealed class ShadowProjectionTests
{
    // A climber-sized box on the face, a few metres up.
    static readonly Bounds Climber = new(new Vector3(1.5f, 12f, -0.6f), new Vector3(0.35f, 0.95f, 0.3f));

    public static TheoryData<float, float, float> Suns => new()
    {
        { 0.37f, -0.77f, 0.53f },   // afternoon, from the left and behind the viewer
        { -0.6f, -0.35f, 0.7f },    // low, from the right
        { 0.01f, -1f, 0.02f },      // nearly overhead: the light's up axis has to change
        { 0.2f, 0.3f, 0.9f },       // from below the horizon (never lit here, but it must not break)
    };

    /// <summary>
    /// Vector3.Transform does no division by W, so this gives clip coordinates only while the
    /// light's projection is orthographic.
    /// </summary>
    static Vector3 Clip(ShadowProjection p, Vector3 world) => Vector3.Transform(world, p.ViewProjection);

    [Theory, MemberData(nameof(Suns))]
    public void The_caster_fills_its_slot_and_what_lies_behind_it_along_the_light_meets_the_same_texel_further_away(
        float x, float y, float z)
    {
        var sun = Vector3.Normalize(new Vector3(x, y, z));
        var p = ShadowProjection.Fit(Climber, sun, 128);

        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the signs of the corner: i = 5 gives (1, -1, 1), and
            // 0 to 7 cover all eight.
            var corner = Climber.center + Climber.extents * new Vector3((i & 1) * 2 - 1, (i & 2) - 1, (i & 4) / 2 - 1);
            var c = Clip(p, corner);
            Assert.InRange(c.X, -1f, 1f);
            Assert.InRange(c.Y, -1f, 1f);
            Assert.InRange(c.Z, 0f, 1f);
        }
        // The slot is not mostly empty: the box spans at least half of it.
        var across = Clip(p, Climber.max) - Clip(p, Climber.min);
        // Clip space is 2 wide, so 0.5 is a quarter of the slot, needed on at least one axis.
        Assert.True(MathF.Max(MathF.Abs(across.X), MathF.Abs(across.Y)) > 0.5f, $"the caster spans only {across}");

        var centre = Clip(p, Climber.center);
        // Staying at 0.9 of Reach keeps the point short of the volume's far end, so its depth must
        // still be at most 1.
        var behind = Clip(p, Climber.center + sun * (ShadowProjection.Reach * 0.9f));
        Assert.Equal(centre.X, behind.X, 0.001f);
        Assert.Equal(centre.Y, behind.Y, 0.001f);
        Assert.True(behind.Z > centre.Z && behind.Z <= 1f, $"depth {behind.Z} behind the caster against {centre.Z}");
        // DepthRange turns a difference in clip depth back into world distance along the light.
        Assert.Equal(ShadowProjection.Reach * 0.9f, (behind.Z - centre.Z) * p.DepthRange, 0.01f);
        Assert.True(p.Volume.Contains(Climber.center + sun * (ShadowProjection.Reach * 0.9f)));
    }

    [Fact]
    public void A_small_move_of_the_caster_moves_its_slot_by_whole_texels()
    {
        var sun = Vector3.Normalize(new Vector3(0.37f, -0.77f, 0.53f));
        var a = ShadowProjection.Fit(Climber, sun, 128);
        var b = ShadowProjection.Fit(Climber with { center = Climber.center + new Vector3(0.013f, 0.021f, 0f) }, sun, 128);
        // A fixed point lands on the same spot of a texel in both: the grid is anchored in the world.
        var fixedPoint = new Vector3(1f, 11.5f, 0.4f);
        // Clip space runs from -1 to 1 over 128 texels, so one texel is 0.015625.
        float texel = 2f / 128;
        var (ca, cb) = (Clip(a, fixedPoint), Clip(b, fixedPoint));
        float fx = (ca.X - cb.X) / texel, fy = (ca.Y - cb.Y) / texel;
        // Any whole number passes, zero included; a fraction would mean the grid slid under the
        // fixed point, which shows as shimmering shadow edges.
        Assert.Equal(MathF.Round(fx), fx, 0.01f);
        Assert.Equal(MathF.Round(fy), fy, 0.01f);
    }

    /// <summary>
    /// The aspect ratio matches the 1280 x 720 passed to ScreenRect, so clip positions and pixels
    /// agree.
    /// </summary>
    static Matrix4x4 Camera(Vector3 eye, Vector3 target) => Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1280f / 720f, 0.1f, 300f);

    [Fact]
    public void The_screen_rectangle_covers_the_shadows_sweep_all_of_the_picture_from_inside_it_and_nothing_out_of_view()
    {
        var sun = Vector3.Normalize(new Vector3(0.37f, -0.77f, 0.53f));
        var p = ShadowProjection.Fit(Climber, sun, 128);

        var facing = Camera(Climber.center + new Vector3(0, 2f, -14f), Climber.center);
        var (x, y, w, h) = ShadowProjection.ScreenRect(p.Volume, facing, 1280, 720);
        Assert.True(w > 0 && h > 0 && w < 1280, $"rectangle {x} {y} {w} {h}");
        foreach (var point in new[] { Climber.center, Climber.center + sun * 4f })
        {
            var clip = Vector4.Transform(new Vector4(point, 1f), facing);
            // Clip -1 to 1 maps to 0 to 1280 and 0 to 720 without flipping Y, so the rectangle's y
            // counts from the bottom of the picture.
            float sx = (clip.X / clip.W * 0.5f + 0.5f) * 1280, sy = (clip.Y / clip.W * 0.5f + 0.5f) * 720;
            Assert.InRange(sx, x, x + w);
            Assert.InRange(sy, y, y + h);
        }

        // The eye stands 3 units down the light from the caster, inside the volume, where
        // projected corners cannot bound the view; the whole picture is expected instead.
        var inside = Camera(Climber.center + sun * 3f, Climber.center + sun * 3f + Vector3.UnitZ);
        Assert.Equal((0, 0, 1280, 720), ShadowProjection.ScreenRect(p.Volume, inside, 1280, 720));
        // Looking towards -Z from 40 units in front leaves the whole volume behind the eye.
        var away = Camera(Climber.center + new Vector3(0, 0, -40f), Climber.center + new Vector3(0, 0, -60f));
        Assert.Equal(0, ShadowProjection.ScreenRect(p.Volume, away, 1280, 720).Width);
        var aside = Camera(Climber.center + new Vector3(200f, 0, -14f), Climber.center + new Vector3(200f, 0, 0));
        var (_, _, aw, ah) = ShadowProjection.ScreenRect(p.Volume, aside, 1280, 720);
        Assert.True(aw == 0 || ah == 0, $"a sweep 200 m aside still covers {aw} x {ah} pixels");
    }
}
