using System.Numerics;
using SummitDrop.Platform;

namespace SummitDrop.Desktop.Demo;

/// <summary>
/// The host's own scene, opened while the game registers no scenes: lit shapes on a meadow in front of a rock
/// face, a climber that drops into a trigger volume (which turns green while it is inside), a glowing
/// power-up, and peaks fading into the fog.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Host demo";

    public static void Build()
    {
        RenderSettings.skyTopColor = new Color(0.24f, 0.45f, 0.82f);
        RenderSettings.skyHorizonColor = new Color(0.80f, 0.87f, 0.95f);
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fogDensity = 0.011f;
        RenderSettings.ambientSkyColor = new Color(0.40f, 0.46f, 0.58f);
        RenderSettings.ambientGroundColor = new Color(0.24f, 0.22f, 0.19f);

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 0.85f;

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().farClipPlane = 400f;
        camera.AddComponent<OrbitCamera>();

        // The meadow in tiles, so the camera only draws the ones it faces.
        var meadow = new Material("meadow", Color.white);
        for (int i = -3; i < 3; i++)
            for (int j = -3; j < 3; j++)
                Mesh($"Ground {i},{j}", DemoMeshes.GroundTile(i * 50f, j * 50f, 50f, 20), meadow, Vector3.Zero);
        Mesh("Rock wall", DemoMeshes.RockWall(), new Material("rock", Color.white), new Vector3(0, 0, 9f));

        for (int i = 0; i < 9; i++)
        {
            float a = (i * 40f + 15f) * Mathf.Deg2Rad;
            float r = 110f + (i % 3) * 25f;
            Mesh("Peak " + i, DemoMeshes.Peak(22f + (i % 4) * 6f, 40f + (i * 7 % 5) * 9f, i), new Material("peak", Color.white),
                new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r));
        }

        Primitive(PrimitiveType.Cylinder, "Pillar", new Color(0.25f, 0.55f, 0.9f), new Vector3(-5.5f, 1f, -1.5f), new Vector3(1f, 1f, 1f));
        Primitive(PrimitiveType.Sphere, "Boulder", new Color(0.86f, 0.3f, 0.28f), new Vector3(4.8f, 0.8f, -2.2f), new Vector3(1.6f));
        Primitive(PrimitiveType.Capsule, "Post", new Color(0.6f, 0.4f, 0.85f), new Vector3(6.2f, 1f, 1.8f), new Vector3(0.8f, 1f, 0.8f));
        var crateColour = new Color(0.78f, 0.58f, 0.34f);
        Primitive(PrimitiveType.Cube, "Crate", crateColour, new Vector3(-3.2f, 0.5f, 2.4f), Vector3.One).transform.rotation = Rotation.Euler(0, 20, 0);
        Primitive(PrimitiveType.Cube, "Crate", crateColour, new Vector3(-3.1f, 1.5f, 2.3f), new Vector3(0.9f)).transform.rotation = Rotation.Euler(0, 47, 0);
        Primitive(PrimitiveType.Cube, "Ledge", new Color(0.55f, 0.52f, 0.5f), new Vector3(0, 0.25f, 0), new Vector3(2.4f, 0.5f, 2.4f));

        var powerUp = Primitive(PrimitiveType.Sphere, "Power-up", new Color(1f, 0.85f, 0.25f), new Vector3(2.8f, 1.6f, 1.5f), new Vector3(0.6f));
        powerUp.GetComponent<MeshRenderer>()!.castsBlobShadow = true;
        powerUp.AddComponent<Pulse>();

        var climber = Mesh("Climber", DemoMeshes.Climber(), new Material("suit", Color.white), new Vector3(0, 0.5f, 0));
        var body = climber.GetComponent<MeshRenderer>()!;
        body.castsBlobShadow = true;
        var fall = climber.AddComponent<FallingBody>();
        fall.RestY = 0.5f;

        var zone = Primitive(PrimitiveType.Cube, "Landing zone", new Color(0.3f, 0.6f, 1f, 0.25f), new Vector3(0, 1.6f, 0), new Vector3(2.6f, 2.2f, 2.6f));
        zone.GetComponent<MeshRenderer>()!.material!.transparent = true;
        zone.AddComponent<ColourTrigger>().Body = body;
    }

    static GameObject Mesh(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    static GameObject Primitive(PrimitiveType type, string name, Color colour, Vector3 position, Vector3 scale)
    {
        var go = GameObject.CreatePrimitive(type, name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var r = go.GetComponent<MeshRenderer>()!;
        r.material = new Material(name, colour);
        r.castsBlobShadow = type is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder;
        return go;
    }
}
