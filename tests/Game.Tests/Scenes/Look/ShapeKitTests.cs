using System.Numerics;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.Rendering;
using Color = SummitDrop.Platform.MathUtil.Color;

namespace SummitDrop.Game.Tests.Scenes.Look;

/// <summary>
/// Shapes set down in a placed kit: a model described about its own origin lands where its frame puts it, turned
/// once by the frame (a flat patch turned twice came out crossways), and flat shapes face up so they are not culled.
/// </summary>
public sealed class ShapeKitTests
{
    static (Vector3 Min, Vector3 Max) Bounds(Mesh m) => (m.vertices.Aggregate(new Vector3(float.MaxValue), Vector3.Min),
        m.vertices.Aggregate(new Vector3(float.MinValue), Vector3.Max));

    static void Near(Vector3 want, Vector3 got) => Assert.True(Vector3.Distance(want, got) < 1e-3f, $"wanted {want}, got {got}");

    public static TheoryData<string, float, float, Vector3, Vector3> Cases => new()
    {
        // A 4 x 1 patch 2 m ahead of a frame at (10, 0, 0): along x unturned, along z once turned a quarter.
        { "patch", 0f, 0f, new Vector3(8f, 0, 1.5f), new Vector3(12f, 0, 2.5f) },
        { "patch", 90f, 0f, new Vector3(11.5f, 0, -2f), new Vector3(12.5f, 0, 2f) },
        { "patch", 180f, 0f, new Vector3(8f, 0, -2.5f), new Vector3(12f, 0, -1.5f) },
        // A frame placed in a frame: the turns add up.
        { "patch", 45f, 45f, new Vector3(11.5f, 0, -2f), new Vector3(12.5f, 0, 2f) },
        { "box", 90f, 0f, new Vector3(11.5f, 0, -2f), new Vector3(12.5f, 1f, 2f) },
        { "tube", 90f, 0f, new Vector3(11.5f, 0, -2f), new Vector3(12.5f, 1f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shape_in_a_turned_frame_lands_where_the_frame_puts_it(string shape, float turn, float inner, Vector3 min, Vector3 max)
    {
        var kit = new ShapeKit();
        var frame = kit.Placed(new Vector3(10f, 0, 0), turn).Placed(Vector3.Zero, inner);
        _ = shape switch
        {
            "patch" => frame.Patch(new Vector3(0, 0, 2f), new Vector2(4f, 1f), Color.white),
            "box" => frame.Box(new Vector3(0, 0.5f, 2f), new Vector3(4f, 1f, 1f), Color.white),
            _ => frame.Tube(new Vector3(-2f, 0.5f, 2f), new Vector3(2f, 0.5f, 2f), 0.5f, Color.white, segments: 4),
        };
        var (lo, hi) = Bounds(kit.Build("test"));
        if (shape == "tube")
        {
            // A square tube of radius 0.5 about its axis: its corners reach 0.5 each way at most.
            Assert.True(lo.X >= min.X - 1e-3f && hi.X <= max.X + 1e-3f && lo.Y >= min.Y - 1e-3f && hi.Y <= max.Y + 1e-3f,
                $"{lo} .. {hi}");
            Near(new Vector3(0, 0, min.Z), new Vector3(0, 0, lo.Z));
            Near(new Vector3(0, 0, max.Z), new Vector3(0, 0, hi.Z));
            return;
        }
        Near(min, lo);
        Near(max, hi);
    }

    [Fact]
    public void Flat_patches_and_discs_face_up_a_disc_runs_from_its_centre_colour_to_its_rim_and_a_floor_takes_its_corners_colours()
    {
        var kit = new ShapeKit();
        kit.Placed(new Vector3(3f, 0, 3f), 30f).Patch(Vector3.Zero, new Vector2(2f, 1f), Color.white)
            .Disc(new Vector3(5f, 0, 0), 1.5f, Color.white, Color.black, 8)
            .Patch(new Vector3(0, 0, 5f), new Vector2(1f, 1f), p => new Color(p.X / 10f, 0, 0));
        var mesh = kit.Build("flat");
        foreach (var n in mesh.normals) Near(Vector3.UnitY, n);
        var disc = mesh.vertices.Select((v, i) => (v, c: mesh.colors[i])).Skip(4).Take(8 * 4).ToArray();
        var centre = new Vector3(3f, 0, 3f) + Vector3.Transform(new Vector3(5f, 0, 0),
            Quaternion.CreateFromYawPitchRoll(30f * MathF.PI / 180f, 0, 0));
        foreach (var (v, c) in disc)
        {
            float r = Vector3.Distance(v, centre);
            Assert.True(r < 1e-3f ? c.r == 255 : MathF.Abs(r - 1.5f) < 1e-3f && c.r == 0, $"{v} at {r:0.000} is {c.r}");
        }
        // The last patch's corners each take the colour of where they stand.
        for (int i = mesh.vertices.Length - 4; i < mesh.vertices.Length; i++)
            Assert.InRange(mesh.colors[i].r, (int)(mesh.vertices[i].X * 25.5f) - 1, (int)(mesh.vertices[i].X * 25.5f) + 1);
    }
}
