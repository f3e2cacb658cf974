using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Course;

/// <summary>The two ends of the course: the camp at the foot and the summit with its trigger.</summary>
internal static class SummitPieces
{
    public const float SummitColumnHeight = 7.2f;
    /// <summary>How far the flat top of the peak stands above the rock of the summit piece.</summary>
    const float PeakHeight = 5.3f;
    static readonly Material RockMaterial = new("rock", Color.white);
    static readonly FaceCell[] SummitCells = { FaceCell.Wall, FaceCell.Wall, FaceCell.Wall };

    public static void Prepare(Palette p)
    {
        SummitMesh(p);
        CampMesh(p);
    }

    static Mesh SummitMesh(Palette p) => CoursePieces.RockMesh(p.Name + "summit", () =>
    {
        var rng = new System.Random(p.Name.Length * 13 + 1);
        var b = new MeshBuilder();
        int faceSeed = rng.Next(1, 1000);
        RockFaceBuilder.Backdrop(b, p, SummitColumnHeight, faceSeed);
        float h = SummitColumnHeight / SummitCells.Length;
        for (int i = 0; i < SummitCells.Length; i++)
            b.AddBox(new Vector3(0, i * h + h / 2, RockFaceBuilder.FaceZ + 0.75f),
                new Vector3(RockFaceBuilder.LineHalfWidth * 2.1f, h, 1.5f),
                Rotation.Euler(0, 0, i % 2 == 0 ? 2f : -2f), Shade.Vary(Color.Lerp(p.Rock, p.RockLight, 0.25f), rng),
                    Shade.Pack(p.RockLight));
        RockPeak.Add(b, p, SummitColumnHeight, faceSeed, new Vector2(0.3f, RockFaceBuilder.FaceZ + 3f), PeakHeight);
        return b.Build(p.Name + "summit");
    });

    /// <summary>
    /// The summit piece: rock to cling to at its foot, then the peak. Its trigger (with <see cref="TopChecker"/>)
    /// sits on the climbing line above the rock; its children are the summit spot on top of the peak, the launch
    /// spot over the fall line, and the summit flag (hidden until the celebration).
    /// </summary>
    public static GameObject Summit(Palette p)
    {
        var root = new GameObject("Summit");
        Parts.Look(root, SummitMesh(p), RockMaterial);
        CoursePieces.LineColliders(root.transform, SummitCells, SummitColumnHeight);

        float peakTop = SummitColumnHeight + PeakHeight;
        var trigger = Parts.Collider("SummitTrigger", root.transform, new Vector3(0, SummitColumnHeight + 0.6f, 0),
            new Vector3(5f, 2.4f, 5f), trigger: true);
        Parts.Node("SummitSpot", trigger.transform,
            new Vector3(0, peakTop - trigger.transform.localPosition.Y, RockFaceBuilder.FaceZ + 2.9f));
        Parts.Node("LaunchSpot", trigger.transform, new Vector3(0, peakTop - trigger.transform.localPosition.Y - 0.6f, 0));
        var marker = Parts.Node("SummitFlag", trigger.transform,
            new Vector3(0.7f, peakTop - trigger.transform.localPosition.Y, RockFaceBuilder.FaceZ + 3.2f));
        Parts.Box("Pole", marker.transform, new Vector3(0, 1.1f, 0), new Vector3(0.08f, 2.2f, 0.08f),
            new Material("pole", Color.Hex("#d9d9d9")));
        var flag = Parts.Box("Flag", marker.transform, new Vector3(0.45f, 1.85f, 0), new Vector3(0.9f, 0.55f, 0.04f),
            Looks.Glow(Color.Hex("#e63946"), 0.25f));
        flag.AddComponent<GlowPulse>().period = 0.8f;
        Effects.Confetti("Confetti", marker.transform, new Vector3(0, 2.2f, 0));
        marker.SetActive(false);
        trigger.AddComponent<TopChecker>();
        return root;
    }

    static Mesh CampMesh(Palette p) => CoursePieces.RockMesh(p.Name + "camp", () =>
    {
        var rng = new System.Random(p.Name.Length * 3 + 9);
        var b = new MeshBuilder();
        var tent = Shade.Pack(Color.Hex("#f4a259"));
        var tentDark = Shade.Pack(Color.Hex("#bc6c25"));
        // A tent to the right of the line and one to the left, leaning ridges over a floor.
        foreach (var (x, z, yaw) in new[] { (5.5f, -3f, 20f), (-6.5f, -3.5f, -15f) })
        {
            var rot = Rotation.Euler(0, yaw, 0);
            var c = new Vector3(x, 0, z);
            b.AddBox(c + Vector3.Transform(new Vector3(-0.55f, 0.6f, 0), rot), new Vector3(0.12f, 1.5f, 2.2f),
                rot * Rotation.Euler(0, 0, -38f), tent);
            b.AddBox(c + Vector3.Transform(new Vector3(0.55f, 0.6f, 0), rot), new Vector3(0.12f, 1.5f, 2.2f),
                rot * Rotation.Euler(0, 0, 38f), tentDark);
            b.AddBox(c + new Vector3(0, 0.03f, 0), new Vector3(2f, 0.06f, 2.3f), rot, Shade.Pack(Color.Hex("#6d597a")));
        }
        // Boulders and pines scattered round the foot of the face, clear of the line and the camera.
        for (int i = 0; i < 14; i++)
        {
            // Beside the climbing line and in front of the face, never between the camera and the climber.
            float x = (4.5f + (float)rng.NextDouble() * 11f) * (i % 2 == 0 ? 1 : -1);
            float z = -1f - (float)rng.NextDouble() * 4.5f;
            if (i % 3 == 0)
            {
                float s = 0.6f + (float)rng.NextDouble() * 1.3f;
                b.AddBox(new Vector3(x, s * 0.4f, z), new Vector3(s * 1.3f, s, s),
                    Rotation.Euler((float)rng.NextDouble() * 20f, (float)rng.NextDouble() * 90f, 0), Shade.Vary(p.Rock, rng),
                        Shade.Vary(p.RockLight, rng));
            }
            else
            {
                float hgt = 2.2f + (float)rng.NextDouble() * 2.4f;
                var trunk = Shade.Pack(Color.Hex("#6b4226"));
                b.AddBox(new Vector3(x, 0.4f, z), new Vector3(0.25f, 0.8f, 0.25f), Quaternion.Identity, trunk);
                b.AddCylinder(new Vector3(x, 0.8f + hgt / 2, z), 0.9f + hgt * 0.12f, hgt, Shade.Vary(p.Accent, rng, 0.15f), 7, 0f);
            }
        }
        // A campfire ring.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            b.AddBox(new Vector3(2.6f + MathF.Cos(a) * 0.5f, 0.08f, -2.2f + MathF.Sin(a) * 0.5f), new Vector3(0.22f, 0.16f, 0.22f),
                Rotation.Euler(0, a * 57f, 0), Shade.Pack(p.RockDark));
        }
        return b.Build(p.Name + "camp");
    });

    /// <summary>
    /// The camp at the foot of the face: tents, boulders, trees and a campfire. It sits at the origin, beside the first patch.
    /// </summary>
    public static GameObject Camp(Palette p)
    {
        var root = new GameObject("Camp");
        Parts.Look(root, CampMesh(p), RockMaterial);
        var fire = Parts.Node("Campfire", root.transform, new Vector3(2.6f, 0.1f, -2.2f), new Vector3(-90f, 0, 0));
        var ps = fire.AddComponent<ParticleSystem>();
        ps.emissionRate = 22f;
        ps.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.startSpeed = new FloatRange(0.6f, 1.3f);
        ps.startSize = new FloatRange(0.25f, 0.4f);
        ps.startColor = Color.Hex("#ffd166");
        ps.startColor2 = Color.Hex("#f77f00");
        ps.endColor = new Color(0.8f, 0.1f, 0.05f, 0f);
        ps.endSizeScale = 0.2f;
        ps.coneAngle = 12f;
        ps.shapeRadius = 0.25f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        return root;
    }
}
