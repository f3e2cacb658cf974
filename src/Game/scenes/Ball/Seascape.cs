using SummitDrop.Game.Modes.Ball;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// What lies around a course: the sea (whose volume loses the level), drifting clouds and a ring of islands on
/// the horizon, all in the course's colours. Far scenery is merged into few meshes, so it costs little to draw.
/// </summary>
internal static class Seascape
{
    const float SeaSize = 700f;

    public static void Build(Transform course, BallCourse laid)
    {
        var theme = laid.plan.Theme;
        var (min, max) = Extent(laid.path);
        var centre = new Vector3((min.X + max.X) / 2f, laid.seaLevel, (min.Z + max.Z) / 2f);

        var sea = new GameObject("Sea", course) { layer = CourseProps.TriggerLayer };
        sea.transform.position = centre;
        Parts.Mesh("Surface", sea.transform, Surface(theme), new Material("sea", Color.white));
        var volume = sea.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // The top lies a little under the surface, so the ball is seen to drop in before the level is lost.
        volume.center = new Vector3(0, -3.4f, 0);
        volume.size = new Vector3(SeaSize, 6f, SeaSize);
        sea.AddComponent<waterGameOver>();
        var splash = sea.AddComponent<WaterSplash>();
        splash.burst = BallEffects.Splash("Splash", course, theme.Foam);

        Parts.Mesh("Clouds", course, Clouds(theme, laid.path, min, max, laid.seaLevel), new Material("clouds", Color.white));
        Parts.Mesh("Islands", course, Islands(theme, centre), new Material("islands", Color.white));
    }

    static (Vector3 min, Vector3 max) Extent(List<Vector3> path)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in path) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    /// <summary>A flat sea in rings that darken with distance, with lighter swells near the middle.</summary>
    static Mesh Surface(BallTheme theme)
    {
        var b = new MeshBuilder();
        var rng = new System.Random(3);
        const int cells = 14;
        float cell = SeaSize / cells;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                float x0 = -SeaSize / 2f + i * cell, z0 = -SeaSize / 2f + j * cell;
                float far = Math.Clamp(MathF.Sqrt(MathF.Pow(x0 + cell / 2f, 2) + MathF.Pow(z0 + cell / 2f, 2)) / (SeaSize / 2f), 0f, 1f);
                var c = Shade.Vary(Color.Lerp(theme.Water, theme.WaterDeep, far), rng, 0.05f);
                b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z0 + cell), new Vector3(x0 + cell, 0, z0 + cell),
                    new Vector3(x0 + cell, 0, z0), c);
            }
        for (int k = 0; k < 60; k++)
        {
            var at = new Vector3((float)(rng.NextDouble() - 0.5) * 160f, 0.03f, (float)(rng.NextDouble() - 0.5) * 160f);
            float len = 2f + (float)rng.NextDouble() * 5f;
            b.AddQuad(at, at + new Vector3(0, 0, 0.35f), at + new Vector3(len, 0, 0.35f), at + new Vector3(len, 0, 0),
                Shade.Pack(theme.Foam.WithAlpha(1f).Scaled(0.95f)));
        }
        return b.Build("sea");
    }

    /// <summary>Puffy clouds round the course, some below the track and some above it, never across it.</summary>
    static Mesh Clouds(BallTheme theme, List<Vector3> path, Vector3 min, Vector3 max, float seaLevel)
    {
        var b = new MeshBuilder();
        var rng = new System.Random(11);
        var white = Shade.Pack(theme.Cloud);
        for (int placed = 0, tries = 0; placed < 16 && tries < 200; tries++)
        {
            var at = new Vector3(
                min.X - 50f + (float)rng.NextDouble() * (max.X - min.X + 100f),
                seaLevel + 8f + (float)rng.NextDouble() * (max.Y - seaLevel + 20f),
                min.Z - 50f + (float)rng.NextDouble() * (max.Z - min.Z + 100f));
            if (NearTrack(path, at, ClearOfTrack)) continue;
            placed++;
            int puffs = 3 + rng.Next(4);
            for (int p = 0; p < puffs; p++)
            {
                float r = 2f + (float)rng.NextDouble() * 2.5f;
                var puff = at + new Vector3(p * 2.6f - puffs * 1.3f, (float)rng.NextDouble() * 1.2f, (float)(rng.NextDouble() - 0.5) * 3f);
                b.AddSphere(puff, r, white, 5, 8);
            }
        }
        return b.Build("clouds");
    }

    /// <summary>Clouds keep this far (across) from every point of the track, so none hides the ball or the way ahead.</summary>
    const float ClearOfTrack = 22f;

    static bool NearTrack(List<Vector3> path, Vector3 at, float clearance)
    {
        foreach (var p in path)
            if (new Vector2(p.X - at.X, p.Z - at.Z).LengthSquared() < clearance * clearance) return true;
        return false;
    }

    /// <summary>Green islands with sandy shores on the horizon.</summary>
    static Mesh Islands(BallTheme theme, Vector3 centre)
    {
        var b = new MeshBuilder();
        var rng = new System.Random(17);
        var sand = new Color32(238, 214, 160);
        for (int k = 0; k < 7; k++)
        {
            float a = k * MathF.Tau / 7f + (float)rng.NextDouble() * 0.5f;
            float d = 150f + (float)rng.NextDouble() * 90f;
            var at = new Vector3(centre.X + MathF.Cos(a) * d, centre.Y, centre.Z + MathF.Sin(a) * d);
            float r = 14f + (float)rng.NextDouble() * 16f;
            b.AddCylinder(at + new Vector3(0, 0.6f, 0), r * 1.15f, 1.2f, sand, 18, r * 1.05f);
            b.AddCylinder(at + new Vector3(0, 1.2f + r * 0.35f, 0), r, r * 0.7f, Shade.Vary(theme.Island, rng, 0.1f), 14, r * 0.25f);
        }
        return b.Build("islands");
    }
}
