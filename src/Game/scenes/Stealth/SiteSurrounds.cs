using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// What lies beyond a site's walls, only seen: a pavement along the wall, a street with its markings and parked
/// cars, lamp posts, and a row of buildings facing the site across the street. Nothing out there has a collider.
/// </summary>
internal sealed record SiteSurrounds(Color Pavement, Color Street, Color Marking, SiteFacade Buildings, Color[] Fronts, Color[] Paints,
    Color Lamp)
{
    const float Walk = 3f, Road = 8f, Across = 3f;

    public void Build(SiteKit site, int seed)
    {
        var size = site.Size;
        for (int side = 0; side < 4; side++)
        {
            // Each side seen from the site: x along the wall, +z away from the site.
            float turn = side * 90f, length = side % 2 == 0 ? size.X : size.Z, reach = (side % 2 == 0 ? size.Z : size.X) / 2;
            var frame = Rotation.Euler(0, turn, 0);
            Vector3 At(float along, float outward) => Vector3.Transform(new Vector3(along, 0, reach + outward), frame);
            float span = length + 2f * (Walk + Road + Across);
            var k = site.Look.Placed(At(0, 0), turn);
            k.Patch(new Vector3(0, 0.004f, Walk / 2 + 0.3f), new Vector2(span, Walk), Pavement)
                .Patch(new Vector3(0, 0.01f, Walk + 0.3f), new Vector2(span, 0.25f), Pavement.Scaled(1.2f))
                .Patch(new Vector3(0, 0.004f, Walk + Road / 2 + 0.3f), new Vector2(span, Road), Street)
                .Patch(new Vector3(0, 0.004f, Walk + Road + Across / 2 + 0.3f), new Vector2(span, Across), Pavement);
            for (float s = -span / 2; s < span / 2; s += 4f)
                k.Patch(new Vector3(s + 1f, 0.008f, Walk + Road / 2 + 0.3f), new Vector2(2f, 0.15f), Marking);
            for (float s = -length / 2 + 4f; s < length / 2; s += 12f)
            {
                var lamp = At(s, Walk);
                SiteProps.LampPost(site, lamp.X, lamp.Z, turn + 180f, Lamp, 3.5f, lit: Buildings.Night);
            }
            for (int i = 0; i < length / 9f; i++)
            {
                if (RockNoise.At(i, side, seed) < 0.45f) continue;
                var car = At(-length / 2 + 4f + i * 9f, Walk + 1.6f);
                SiteProps.Parked(site, car.X, car.Z, turn + 90f, Paints[(i + side) % Paints.Length]);
            }
            float x = -span / 2;
            for (int i = 0; x < span / 2; i++)
            {
                float width = 9f + RockNoise.At(i, side, seed + 1) * 6f, height = 7f + RockNoise.At(i, side, seed + 2) * 8f;
                var at = At(x + width / 2, Walk + Road + Across + 6f);
                var body = new Vector3(width - 0.4f, height, 12f);
                var wall = Fronts[(i * 7 + side * 3) % Fronts.Length].Scaled(0.85f + 0.3f * RockNoise.At(i, side, seed + 3));
                site.Look.Placed(at, turn).Box(new Vector3(0, height / 2, 0), body, wall, top: Buildings.Roof);
                (Buildings with { Wall = wall }).Dress(site, at, body, turn, false, i * 31 + side, faces: 1);
                x += width;
            }
        }
    }
}
