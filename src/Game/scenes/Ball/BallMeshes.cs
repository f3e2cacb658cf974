using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>The ball mode's meshes, built once and shared by every course.</summary>
internal static class BallMeshes
{
    static readonly SharedMeshes cache = new();

    static readonly Color32[] Gores =
    {
        new(230, 57, 70), new(255, 255, 255), new(255, 190, 11), new(255, 255, 255), new(29, 155, 240), new(255, 255, 255),
        new(46, 196, 120), new(255, 255, 255),
    };

    /// <summary>
    /// A beach ball of radius 0.5: four coloured gores between white ones from pole to pole, and white caps, so every turn it makes shows.
    /// Faces are flat-shaded in bands, which reads as a ball at any size without looking like a smooth blob.
    /// </summary>
    public static Mesh Ball => cache.Get("beach ball", () =>
    {
        var b = new MeshBuilder();
        const int rings = 12, segments = 24;
        float r = BallTuning.Radius;
        Vector3 P(int ring, int seg)
        {
            float phi = MathF.PI * ring / rings, th = 2f * MathF.PI * seg / segments;
            return new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th)) * r;
        }
        for (int ring = 0; ring < rings; ring++)
            for (int seg = 0; seg < segments; seg++)
            {
                var colour = ring < 2 || ring >= rings - 2 ? new Color32(250, 250, 250) : Gores[seg * Gores.Length / segments];
                var a = P(ring, seg); var c = P(ring + 1, seg); var d = P(ring + 1, seg + 1); var e = P(ring, seg + 1);
                if (ring == 0) b.AddTriangle(a, d, c, colour);
                else if (ring == rings - 1) b.AddTriangle(a, e, c, colour);
                else b.AddQuad(a, e, d, c, colour);
            }
        return b.Build("beach ball");
    });

    /// <summary>A gate's arch: two posts either side of the railed deck and a lintel across at the top.</summary>
    public static Mesh Arch(BallTheme theme) => cache.Get("arch " + theme.Name, () =>
    {
        var b = new MeshBuilder();
        float half = BallTuning.DeckWidth / 2f + BallTuning.RailThickness + 0.2f, h = CourseProps.ArchHeight;
        var post = Shade.Pack(theme.RailStripe);
        foreach (int s in new[] { -1, 1 })
            b.AddBox(new Vector3(s * half, h / 2f, 0), new Vector3(0.3f, h, 0.3f), Quaternion.Identity, MeshBuilder.Shade(post, 0.8f),
                post);
        var bar = Shade.Pack(theme.Rail);
        b.AddBox(new Vector3(0, h, 0), new Vector3(2f * half + 0.3f, 0.35f, 0.35f), Quaternion.Identity, MeshBuilder.Shade(bar, 0.8f), bar);
        return b.Build("arch");
    });

    /// <summary>Three upward chevrons, facing -z, about 1.2 wide.</summary>
    public static Mesh Chevrons => cache.Get("chevrons", () =>
    {
        var b = new MeshBuilder();
        var white = new Color32(255, 255, 255);
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.45f;
            b.AddBox(new Vector3(x - 0.09f, 0f, 0f), new Vector3(0.1f, 0.34f, 0.06f), Rotation.Euler(0, 0, -40f), white);
            b.AddBox(new Vector3(x + 0.09f, 0f, 0f), new Vector3(0.1f, 0.34f, 0.06f), Rotation.Euler(0, 0, 40f), white);
        }
        return b.Build("chevrons");
    });

    /// <summary>A falling tile: cracked stone with warning-coloured rails.</summary>
    public static Mesh Tile(Vector3 deck, BallTheme theme) => cache.Get($"tile {theme.Name} {deck}", () =>
    {
        var b = new MeshBuilder();
        var stone = new Color32(214, 126, 70);
        b.AddBox(Vector3.Zero, deck, Quaternion.Identity, MeshBuilder.Shade(stone, 0.75f), stone);
        var crack = new Color32(90, 45, 25);
        float top = deck.Y / 2f + 0.005f;
        b.AddBox(new Vector3(-0.3f, top, 0.1f), new Vector3(0.06f, 0.01f, deck.Z * 0.7f), Rotation.Euler(0, 25f, 0), crack);
        b.AddBox(new Vector3(0.5f, top, -0.2f), new Vector3(0.05f, 0.01f, deck.Z * 0.5f), Rotation.Euler(0, -35f, 0), crack);
        float rail = BallTuning.RailThickness, h = BallTuning.RailHeight;
        var edge = Shade.Pack(theme.RailStripe);
        foreach (int s in new[] { -1, 1 })
            b.AddBox(new Vector3(s * (deck.X + rail) / 2f, h / 2f, 0), new Vector3(rail, h + deck.Y, deck.Z * 0.96f), Quaternion.Identity,
                MeshBuilder.Shade(edge, 0.8f), edge);
        return b.Build("tile");
    });

    /// <summary>A shuttle platform: a deck with yellow and black hazard stripes down its edges, and its rails.</summary>
    public static Mesh Platform(Vector3 deck, BallTheme theme) => cache.Get($"platform {theme.Name} {deck}", () =>
    {
        var b = new MeshBuilder();
        float t = BallTuning.DeckThickness, rail = BallTuning.RailThickness, h = BallTuning.RailHeight;
        b.AddBox(new Vector3(0, -t / 2f, 0), deck, Quaternion.Identity, Shade.Pack(theme.DeckSide), Shade.Pack(theme.Deck));
        int stripes = Math.Max(2, (int)(deck.Z / 0.6f));
        float stripe = deck.Z / stripes;
        foreach (int s in new[] { -1, 1 })
            for (int i = 0; i < stripes; i++)
            {
                var c = i % 2 == 0 ? new Color32(255, 200, 0) : new Color32(30, 30, 34);
                b.AddBox(new Vector3(s * (deck.X + rail) / 2f, (h - t) / 2f, (i + 0.5f) * stripe - deck.Z / 2f), new Vector3(rail, h + t,
                    stripe), Quaternion.Identity, MeshBuilder.Shade(c, 0.85f), c);
            }
        return b.Build("platform");
    });

    /// <summary>The goal pad's chequered square, 3 x 5.</summary>
    public static Mesh Chequers => cache.Get("chequers", () =>
    {
        var b = new MeshBuilder();
        const int across = 6, along = 10;
        for (int i = 0; i < across; i++)
            for (int j = 0; j < along; j++)
            {
                var c = (i + j) % 2 == 0 ? new Color32(250, 250, 250) : new Color32(30, 32, 38);
                b.AddBox(new Vector3((i + 0.5f) * 0.5f - across * 0.25f, 0f, (j + 0.5f) * 0.5f - along * 0.25f), new Vector3(0.5f, 0.02f,
                    0.5f), c);
            }
        return b.Build("chequers");
    });

    /// <summary>A hoop of 2 metres' radius standing upright across the track.</summary>
    public static Mesh Ring => cache.Get("goal ring", () =>
    {
        var b = new MeshBuilder();
        const int pieces = 28;
        for (int i = 0; i < pieces; i++)
        {
            float a = 2f * MathF.PI * i / pieces;
            var at = new Vector3(MathF.Cos(a) * 2f, MathF.Sin(a) * 2f, 0f);
            b.AddBox(at, new Vector3(0.25f, 0.5f, 0.25f), Rotation.Euler(0, 0, a * Mathf.Rad2Deg), new Color32(255, 255, 255));
        }
        return b.Build("goal ring");
    });

    /// <summary>A chequered flag hanging from its top corner at the origin.</summary>
    public static Mesh Flag => cache.Get("flag", () =>
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 3; j++)
            {
                var c = (i + j) % 2 == 0 ? new Color32(250, 250, 250) : new Color32(30, 32, 38);
                b.AddBox(new Vector3(0.1f + (i + 0.5f) * 0.2f, 0.3f - (j + 0.5f) * 0.2f, 0f), new Vector3(0.2f, 0.2f, 0.03f), c);
            }
        return b.Build("flag");
    });
}
