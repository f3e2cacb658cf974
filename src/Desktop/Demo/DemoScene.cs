/*
 * Assembles the demo scene in one call to Build: render settings, light and camera, then scenery,
 * the falling climber, its trigger zone, effects and sounds, and last the interface. The Mesh
 * helper places meshes built in code, and Primitive places stock shapes. The climber, ledge and
 * zone share heights that must agree: the climber starts at 8.5 and falls to the ledge's top at
 * 0.5, where the zone begins.
 */
using System.Numerics;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Demo;

/// <summary>
/// The host's own scene, opened with --demo (or when the game registers no scenes), a fixed scene for checking the renderer:
/// lit shapes on a meadow in front of a rock face, a trail sign (a sprite), a climber that physics drops onto a ledge through
/// a trigger volume (green while the climber is inside), a glowing power-up, and peaks fading into the fog.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Host demo";

    public static void Build()
    {
        RenderSettings.skyTopColor = new Color(0.24f, 0.45f, 0.82f);
        RenderSettings.skyHorizonColor = new Color(0.80f, 0.87f, 0.95f);
        // Fog takes the horizon's colour so that distant peaks fade into the sky behind them.
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fogDensity = 0.011f;
        RenderSettings.ambientSkyColor = new Color(0.44f, 0.50f, 0.62f);
        RenderSettings.ambientGroundColor = new Color(0.28f, 0.26f, 0.22f);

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
        // Six by six tiles of 50 cover -150 to 150 on both axes. Their vertices already hold scene
        // coordinates, so each tile is placed at zero.
        for (int i = -3; i < 3; i++)
            for (int j = -3; j < 3; j++)
                Mesh($"Ground {i},{j}", DemoMeshes.GroundTile(i * 50f, j * 50f, 50f, 20), meadow, Vector3.Zero);
        Mesh("Rock wall", DemoMeshes.RockWall(), new Material("rock", Color.white), new Vector3(0, 0, 9f));

        for (int i = 0; i < 9; i++)
        {
            // Nine peaks stand 40 degrees apart, at distances of 110, 135 and 160 in turn. Peak 4
            // is at 175 degrees and 135 away, with radius 22 and height 67.
            float a = (i * 40f + 15f) * Mathf.Deg2Rad;
            float r = 110f + (i % 3) * 25f;
            Mesh("Peak " + i, DemoMeshes.Peak(22f + (i % 4) * 6f, 40f + (i * 7 % 5) * 9f, i), new Material("peak", Color.white),
                new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r));
        }

        Primitive(PrimitiveType.Cylinder, "Pillar", new Color(0.25f, 0.55f, 0.9f), new Vector3(-5.5f, 1f, -1.5f), new Vector3(1f, 1f, 1f));
        Primitive(PrimitiveType.Sphere, "Boulder", new Color(0.86f, 0.3f, 0.28f), new Vector3(4.8f, 0.8f, -2.2f), new Vector3(1.6f));
        Primitive(PrimitiveType.Capsule, "Post", new Color(0.6f, 0.4f, 0.85f), new Vector3(6.2f, 1f, 1.8f), new Vector3(0.8f, 1f, 0.8f));
        var crateColour = new Color(0.78f, 0.58f, 0.34f);
        Primitive(PrimitiveType.Cube, "Crate", crateColour, new Vector3(-3.2f, 0.5f, 2.4f),
            Vector3.One).transform.rotation = Rotation.Euler(0, 20, 0);
        Primitive(PrimitiveType.Cube, "Crate", crateColour, new Vector3(-3.1f, 1.5f, 2.3f),
            new Vector3(0.9f)).transform.rotation = Rotation.Euler(0, 47, 0);
        // The top is at 0.25 + 0.25 = 0.5. The climber needs this ledge to land on, since the
        // meadow is given no collider.
        Primitive(PrimitiveType.Cube, "Ledge", new Color(0.55f, 0.52f, 0.5f), new Vector3(0, 0.25f, 0), new Vector3(2.4f, 0.5f, 2.4f));

        var powerUp = Primitive(PrimitiveType.Sphere, "Power-up", new Color(1f, 0.85f, 0.25f), new Vector3(2.8f, 1.6f, 1.5f),
            new Vector3(0.6f));
        powerUp.GetComponent<MeshRenderer>()!.castsShadow = true;
        powerUp.AddComponent<Pulse>();

        var climber = Mesh("Climber", DemoMeshes.Climber(), new Material("suit", Color.white), new Vector3(0, 8.5f, 0));
        climber.GetComponent<MeshRenderer>()!.castsShadow = true;
        var body = climber.AddComponent<Rigidbody>();
        // Keeps the climber upright; otherwise a landing could tip it over.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var box = climber.AddComponent<BoxCollider>();
        // Half of the 1.84 height, so the box starts at the feet and ends at the helmet's top.
        box.center = new Vector3(0, 0.92f, 0);
        box.size = new Vector3(0.7f, 1.84f, 0.6f);
        var voice = climber.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        var dust = climber.AddComponent<ParticleSystem>();
        // With no play on awake, no loop and a zero rate, the dust emits nothing by itself;
        // DropCycle receives the system below.
        dust.playOnAwake = false;
        dust.loop = false;
        dust.emissionRate = 0;
        dust.shape = ParticleShape.Hemisphere;
        dust.shapeRadius = 0.4f;
        dust.startSpeed = new FloatRange(1.2f, 2.6f);
        dust.startLifetime = new FloatRange(0.5f, 0.9f);
        dust.startSize = new FloatRange(0.25f, 0.5f);
        dust.endSizeScale = 2.2f;
        dust.startColor = new Color(0.55f, 0.5f, 0.42f, 0.55f);
        dust.endColor = Color.white.WithAlpha(0f);
        dust.gravityModifier = -0.05f;
        dust.simulationSpace = ParticleSimulationSpace.World;
        dust.look = ParticleLook.Square;
        var drop = climber.AddComponent<DropCycle>();
        drop.Thud = DemoSounds.Thud();
        drop.Dust = dust;

        // Centred at 1.6 and 2.2 high, the zone spans 0.5 to 2.7, so it encloses the climber
        // standing on the ledge, whose top is then at 2.34.
        var zoneObject = Primitive(PrimitiveType.Cube, "Landing zone", new Color(0.3f, 0.6f, 1f, 0.25f), new Vector3(0, 1.6f, 0),
            new Vector3(2.6f, 2.2f, 2.6f));
        // Primitive sets only the colour, so transparency has to be turned on for its alpha of
        // 0.25 to show.
        zoneObject.GetComponent<MeshRenderer>()!.material!.transparent = true;
        // A trigger reports the climber instead of stopping it; a solid cube would catch it at
        // 2.7, above the ledge.
        zoneObject.GetComponent<Collider>()!.isTrigger = true;
        var zone = zoneObject.AddComponent<ColourTrigger>();

        var sparkle = powerUp.AddComponent<ParticleSystem>();
        sparkle.emissionRate = 14;
        sparkle.shape = ParticleShape.Sphere;
        sparkle.shapeRadius = 0.35f;
        sparkle.startSpeed = new FloatRange(0.2f, 0.6f);
        sparkle.startLifetime = new FloatRange(0.6f, 1.2f);
        sparkle.startSize = new FloatRange(0.12f, 0.28f);
        sparkle.startColor = new Color(1f, 0.85f, 0.3f, 0.9f);
        sparkle.endColor = Color.white.WithAlpha(0f);
        sparkle.gravityModifier = -0.08f;
        sparkle.simulationSpace = ParticleSimulationSpace.World;

        // A picture standing in the scene: drawn unlit on its quad from either side, its pivot at the post's foot.
        var sign = new GameObject("Trail sign");
        sign.transform.position = new Vector3(-1.8f, 0f, -3.2f);
        // The full 64 by 96 pixels at 40 per unit make a sign 1.6 wide and 2.4 high.
        sign.AddComponent<SpriteRenderer>().sprite = Sprite.Create(DemoPictures.TrailSign(), (0, 0, 64, 96), new Vector2(0.5f, 0f), 40f);

        var rope = new GameObject("Rope");
        var line = rope.AddComponent<LineRenderer>();
        line.startWidth = 0.06f;
        line.endWidth = 0.06f;
        line.color = new Color(0.95f, 0.25f, 0.2f);
        var ropeTie = rope.AddComponent<Rope>();
        // This point lies near the top of the rock wall, whose origin is at z = 9.
        ropeTie.Anchor = new Vector3(0.5f, 10.2f, 8.2f);
        ropeTie.Climber = climber.transform;

        var wind = new GameObject("Wind");
        var windVoice = wind.AddComponent<AudioSource>();
        windVoice.clip = DemoSounds.Wind();
        windVoice.loop = true;
        windVoice.volume = 0.25f;

        // Comes last because the interface needs the zone and the drop cycle created above.
        DemoHud.Build(zone, drop, DemoSounds.Click());
    }

    /// <summary>
    /// Adds a renderer but no collider, so the ground, wall and peaks are scenery only; the climber
    /// gets its box and its shadow setting from Build.
    /// </summary>
    static GameObject Mesh(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    /// <summary>
    /// Each object gets a material of its own, so recolouring the landing zone leaves the other
    /// shapes alone. Spheres, capsules and cylinders cast shadows; cubes such as the crates and the
    /// ledge do not.
    /// </summary>
    static GameObject Primitive(PrimitiveType type, string name, Color colour, Vector3 position, Vector3 scale)
    {
        var go = GameObject.CreatePrimitive(type, name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var r = go.GetComponent<MeshRenderer>()!;
        r.material = new Material(name, colour);
        r.castsShadow = type is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder;
        return go;
    }
}
