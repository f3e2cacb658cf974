/*
 * Builds the three gun meshes out of boxes and tubes and tells callers where each barrel ends. For
 * turns a gun index into a mesh by handing ShapeKit a cache key and one of the private builders,
 * which adds its parts to the kit it receives. Accent, For and Muzzle share the same index (0
 * Viper, 1 Hornet, 2 Longshot), so a new or reordered gun has to change in all three. The muzzle
 * points are typed by hand, not measured from the mesh, and must follow any change to a barrel.
 */
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Armoury;

/// <summary>
/// The three guns built from shapes, at life size: the grip at the origin, the barrel along +z, the top up. Each
/// is one shared mesh; <see cref="Muzzle"/> says where its rounds leave.
/// </summary>
internal static class GunModels
{
    static readonly Color Graphite = Color.Hex("#2b2f36"), Steel = Color.Hex("#5b6470"), Black = Color.Hex("#16181c");
    /// <summary>
    /// Viper and Hornet are also entries of Accent below. Static fields initialise in the order
    /// they are written, so these must stay above it or Accent would pick up default colours.
    /// </summary>
    static readonly Color Viper = Color.Hex("#3ddc84"), Hornet = Color.Hex("#ffc93c"), Sand = Color.Hex("#c8a46a");
    static readonly Color Glass = Color.Hex("#6fd3ff");

    /// <summary>Each gun's signature colour (its trim, its tracer, its stat bars).</summary>
    public static readonly IReadOnlyList<Color> Accent = [Viper, Hornet, Color.Hex("#ff6b4a")];

    /// <summary>
    /// The string is the key the shared mesh is kept under, so each gun needs its own. An index
    /// other than 1 or 2 falls through to the pistol, as it does in Muzzle, whereas indexing Accent
    /// with it would throw.
    /// </summary>
    public static Mesh For(int gun) => gun switch
    {
        1 => ShapeKit.Cached("gun hornet", MachinePistol),
        2 => ShapeKit.Cached("gun longshot", Rifle),
        _ => ShapeKit.Cached("gun viper", Pistol),
    };

    /// <summary>Where rounds leave the barrel, in the model's space.</summary>
    public static Vector3 Muzzle(int gun) => gun switch
    {
        1 => new Vector3(0, 0.07f, 0.33f),
        2 => new Vector3(0, 0.075f, 0.86f),
        _ => new Vector3(0, 0.075f, 0.19f),
    };

    static void Pistol(ShapeKit k)
    {
        // The slide spans z -0.06 to 0.18 (centre 0.06, length 0.24), which is why the barrel tube
        // further down starts at 0.18.
        k.Box(new Vector3(0, 0.075f, 0.06f), new Vector3(0.045f, 0.05f, 0.24f), Graphite, top: Steel);
        // Five dark ribs run from z -0.03 to 0.018 in steps of 0.012. They are 0.047 wide against
        // the slide's 0.045, so they stand 1 mm proud on each side instead of sharing its surface.
        for (int i = 0; i < 5; i++) k.Box(new Vector3(0, 0.077f, -0.03f + i * 0.012f), new Vector3(0.047f, 0.035f, 0.004f), Black);
        k.Box(new Vector3(0, 0.04f, 0.05f), new Vector3(0.04f, 0.03f, 0.18f), Black);
        k.Box(new Vector3(0, -0.03f, -0.025f), new Vector3(0.042f, 0.13f, 0.055f), Black, new Vector3(-14f, 0, 0));
        // The two coloured side plates repeat the grip's height, depth and -14 degree tilt; move
        // or tilt the grip and both must follow to stay on its faces.
        k.Box(new Vector3(0.022f, -0.03f, -0.025f), new Vector3(0.004f, 0.09f, 0.04f), Viper, new Vector3(-14f, 0, 0));
        k.Box(new Vector3(-0.022f, -0.03f, -0.025f), new Vector3(0.004f, 0.09f, 0.04f), Viper, new Vector3(-14f, 0, 0));
        k.Box(new Vector3(0, 0.005f, 0.045f), new Vector3(0.012f, 0.05f, 0.01f), Steel);
        k.Box(new Vector3(0, -0.015f, 0.075f), new Vector3(0.03f, 0.008f, 0.06f), Black);
        k.Tube(new Vector3(0, 0.075f, 0.18f), new Vector3(0, 0.075f, 0.195f), 0.012f, Steel);
        k.Box(new Vector3(0, 0.105f, 0.165f), new Vector3(0.01f, 0.012f, 0.01f), Viper);
        k.Box(new Vector3(0, 0.105f, -0.045f), new Vector3(0.03f, 0.012f, 0.01f), Black);
        k.Box(new Vector3(0, 0.052f, 0.09f), new Vector3(0.047f, 0.006f, 0.1f), Viper);
    }

    static void MachinePistol(ShapeKit k)
    {
        // The body spans z -0.09 to 0.21: the barrel tube starts at its front end and the stock's
        // rods at its back end.
        k.Box(new Vector3(0, 0.07f, 0.06f), new Vector3(0.06f, 0.08f, 0.3f), Graphite, top: Steel);
        for (int i = 0; i < 4; i++)
            k.Box(new Vector3(0, 0.07f, -0.04f + i * 0.07f), new Vector3(0.063f, 0.082f, 0.025f), i % 2 == 0 ? Hornet : Black);
        // The far end, z 0.33 at height 0.07, is the point Muzzle(1) returns.
        k.Tube(new Vector3(0, 0.07f, 0.21f), new Vector3(0, 0.07f, 0.33f), 0.018f, Black);
        k.Tube(new Vector3(0, 0.07f, 0.2f), new Vector3(0, 0.07f, 0.27f), 0.026f, Steel);
        k.Box(new Vector3(0, -0.035f, -0.02f), new Vector3(0.045f, 0.13f, 0.055f), Black, new Vector3(-12f, 0, 0));
        k.Box(new Vector3(0, -0.07f, 0.13f), new Vector3(0.035f, 0.2f, 0.05f), Black, new Vector3(8f, 0, 0));
        k.Box(new Vector3(0, -0.17f, 0.145f), new Vector3(0.04f, 0.02f, 0.055f), Hornet, new Vector3(8f, 0, 0));
        k.Box(new Vector3(0, 0.12f, 0.05f), new Vector3(0.02f, 0.02f, 0.16f), Black);
        k.Box(new Vector3(0, 0.005f, 0.04f), new Vector3(0.012f, 0.045f, 0.01f), Steel);
        // The folded wire stock.
        k.Box(new Vector3(0.028f, 0.06f, -0.17f), new Vector3(0.008f, 0.008f, 0.16f), Steel);
        // Each rod runs from z -0.25 to -0.09, joining the butt plate below to the back of the
        // body.
        k.Box(new Vector3(-0.028f, 0.06f, -0.17f), new Vector3(0.008f, 0.008f, 0.16f), Steel);
        k.Box(new Vector3(0, 0.03f, -0.25f), new Vector3(0.064f, 0.07f, 0.012f), Black);
    }

    static void Rifle(ShapeKit k)
    {
        k.Box(new Vector3(0, 0.07f, 0.1f), new Vector3(0.055f, 0.075f, 0.34f), Sand, top: Sand.Scaled(1.1f));
        // The barrel starts inside the body, which ends at z 0.27, and runs 0.02 into the wider
        // tube that follows, so no gap shows at either joint.
        k.Tube(new Vector3(0, 0.075f, 0.26f), new Vector3(0, 0.075f, 0.62f), 0.014f, Black);
        // Ends at z 0.86, the point Muzzle(2) returns. The three rings that follow are 2 mm larger
        // in radius so that they show on its surface.
        k.Tube(new Vector3(0, 0.075f, 0.6f), new Vector3(0, 0.075f, 0.86f), 0.03f, Graphite);
        for (int i = 0; i < 3; i++)
            k.Tube(new Vector3(0, 0.075f, 0.64f + i * 0.07f), new Vector3(0, 0.075f, 0.655f + i * 0.07f), 0.032f, Black);
        k.Box(new Vector3(0, 0.04f, 0.38f), new Vector3(0.05f, 0.045f, 0.22f), Sand);
        // The scope on its rings.
        k.Tube(new Vector3(0, 0.15f, -0.02f), new Vector3(0, 0.15f, 0.26f), 0.024f, Black);
        // The flare begins at the scope tube's own radius, 0.024, and widens to 0.034 at z 0.28.
        // The lens sits 1 mm in front of that end, since a disc level with it would compete with
        // the end for the same surface.
        k.Tube(new Vector3(0, 0.15f, 0.2f), new Vector3(0, 0.15f, 0.28f), 0.024f, Black, endRadius: 0.034f);
        k.Tube(new Vector3(0, 0.15f, 0.281f), new Vector3(0, 0.15f, 0.285f), 0.03f, Glass);
        // Each mount covers heights 0.103 to 0.133, overlapping both the body's top (0.1075) and
        // the scope's underside (0.126).
        k.Box(new Vector3(0, 0.118f, 0.04f), new Vector3(0.02f, 0.03f, 0.02f), Black);
        k.Box(new Vector3(0, 0.118f, 0.18f), new Vector3(0.02f, 0.03f, 0.02f), Black);
        k.Box(new Vector3(0, -0.04f, 0f), new Vector3(0.045f, 0.12f, 0.055f), Black, new Vector3(-16f, 0, 0));
        k.Box(new Vector3(0, -0.035f, 0.11f), new Vector3(0.034f, 0.11f, 0.06f), Graphite);
        k.Box(new Vector3(0, 0.01f, -0.13f), new Vector3(0.05f, 0.1f, 0.2f), Sand, new Vector3(6f, 0, 0));
        k.Box(new Vector3(0, 0.0f, -0.24f), new Vector3(0.052f, 0.13f, 0.03f), Black);
        // The bipod, folded back under the barrel.
        k.Box(new Vector3(0.018f, 0.035f, 0.42f), new Vector3(0.008f, 0.008f, 0.16f), Steel);
        k.Box(new Vector3(-0.018f, 0.035f, 0.42f), new Vector3(0.008f, 0.008f, 0.16f), Steel);
    }
}
