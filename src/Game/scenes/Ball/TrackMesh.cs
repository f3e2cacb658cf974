using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// The still parts of a course merged into one mesh as they are laid (decks, rails with stripes, pillars), so a
/// whole course draws in one go.
/// </summary>
internal sealed class TrackMesh(BallTheme theme)
{
    readonly MeshBuilder builder = new();
    const float StripeLength = 1.5f;
    const float SeamSpacing = 2f;

    /// <summary>A deck slab: top in the deck colour with a seam across it every few metres (so the roll reads), sides darker.</summary>
    public void Deck(Vector3 center, Vector3 size, Quaternion rotation)
    {
        builder.AddBox(center, size, rotation, Shade.Pack(theme.DeckSide), Shade.Pack(theme.Deck));
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var seam = Shade.Pack(theme.Deck.Scaled(0.86f));
        int seams = (int)(size.Z / SeamSpacing);
        for (int i = 1; i <= seams; i++)
        {
            var at = center + up * (size.Y / 2f + 0.004f) + along * (i * size.Z / (seams + 1) - size.Z / 2f);
            builder.AddBox(at, new Vector3(size.X * 0.96f, 0.008f, 0.07f), rotation, seam);
        }
    }

    /// <summary>A rail along local z, in blocks of alternating colour so the speed reads at a glance.</summary>
    public void Rail(Vector3 center, Vector3 size, Quaternion rotation)
    {
        int blocks = Math.Max(1, (int)MathF.Round(size.Z / StripeLength));
        float block = size.Z / blocks;
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        for (int i = 0; i < blocks; i++)
        {
            var c = i % 2 == 0 ? theme.Rail : theme.RailStripe;
            var at = center + along * ((i + 0.5f) * block - size.Z / 2);
            builder.AddBox(at, new Vector3(size.X, size.Y, block), rotation, Shade.Pack(c.Scaled(0.85f)), Shade.Pack(c));
        }
    }

    /// <summary>A round pillar from the sea up to the underside of a deck.</summary>
    public void Pillar(Vector3 top, float seaLevel)
    {
        float height = top.Y - seaLevel;
        if (height < 0.5f) return;
        builder.AddCylinder(new Vector3(top.X, seaLevel + height / 2, top.Z), 0.45f, height, Shade.Pack(theme.Pillar), 10, 0.35f);
        builder.AddCylinder(new Vector3(top.X, seaLevel + 0.15f, top.Z), 0.75f, 0.3f, Shade.Pack(theme.Foam), 12);
    }

    /// <summary>Any other still box of the course (a gate's posts, the goal's wall).</summary>
    public void Box(Vector3 center, Vector3 size, Quaternion rotation, Color side, Color top)
        => builder.AddBox(center, size, rotation, Shade.Pack(side), Shade.Pack(top));

    public Mesh Build() => builder.Build("ball course");
}
