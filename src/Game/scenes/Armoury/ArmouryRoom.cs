using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Armoury;

/// <summary>
/// The armoury the guns are shown in: a dim concrete room with a pegboard of kit on the back wall, a range target
/// and crates, a striped loading bay floor and the turntable under its light in the middle.
/// </summary>
internal static class ArmouryRoom
{
    static readonly Color Concrete = Color.Hex("#2c3038"), Wall = Color.Hex("#353b46"), Board = Color.Hex("#4a4136");
    static readonly Color Steel = Color.Hex("#626b78"), Dark = Color.Hex("#1a1d22"), Olive = Color.Hex("#4d5a3a");
    static readonly Color Hazard = Color.Hex("#ffc93c"), Paper = Color.Hex("#e8e2d0"), Red = Color.Hex("#d64545");

    /// <summary>The top of the turntable, where the guns stand.</summary>
    public static readonly Vector3 Stage = new(0, 1.45f, 0);

    /// <summary>Builds the room; the turntable's glowing rim is returned so it can take the colour of the gun on show.</summary>
    public static Material Build()
    {
        RenderSettings.skyTopColor = Color.Hex("#0d1017");
        RenderSettings.skyHorizonColor = Color.Hex("#1b212c");
        RenderSettings.fogColor = Color.Hex("#161a22");
        RenderSettings.fogDensity = 0.02f;
        RenderSettings.ambientSkyColor = Color.Hex("#5d6b85");
        RenderSettings.ambientGroundColor = Color.Hex("#2a2522");
        var sun = new GameObject("Lamp").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(58f, -25f, 0f);
        sun.color = Color.Hex("#ffe7c2");
        sun.intensity = 1.15f;

        var room = new GameObject("Armoury");
        ShapeKit.Model("Shell", room.transform, "armoury shell", Shell);
        ShapeKit.Model("Kit", room.transform, "armoury kit", Kit);
        ShapeKit.Model("Turntable", room.transform, "armoury turntable", Turntable);
        var rim = new Material("turntable rim", Color.white) { emission = GunModels.Accent[0], unlit = true };
        Parts.Mesh("Rim", room.transform, ShapeKit.Cached("armoury rim", k => k.Tube(new Vector3(0, 1.1f, 0), new Vector3(0, 1.14f, 0),
            1.02f, Color.white, segments: 40)), rim);
        var glow = new Material("lamps", Color.white) { emission = Color.Hex("#fff2d6"), unlit = true };
        Parts.Mesh("Lamps", room.transform, ShapeKit.Cached("armoury lamps", Lamps), glow);
        return rim;
    }

    static void Shell(ShapeKit k)
    {
        k.Box(new Vector3(0, -0.05f, 2f), new Vector3(30f, 0.1f, 24f), Concrete);
        k.Box(new Vector3(0, 4f, 7f), new Vector3(30f, 8.2f, 0.3f), Wall);
        k.Box(new Vector3(-9f, 4f, 2f), new Vector3(0.3f, 8.2f, 24f), Wall);
        k.Box(new Vector3(9f, 4f, 2f), new Vector3(0.3f, 8.2f, 24f), Wall);
        // The loading bay's hazard band in front of the turntable.
        for (int i = 0; i < 24; i++)
            k.Box(new Vector3(-4.6f + i * 0.4f, 0.005f, -2.4f), new Vector3(0.4f, 0.02f, 0.3f), i % 2 == 0 ? Hazard : Dark);
        // Floor seams.
        for (int i = -3; i <= 3; i++) k.Box(new Vector3(i * 3f, 0.003f, 2f), new Vector3(0.05f, 0.01f, 20f), Dark);
    }

    static void Turntable(ShapeKit k)
    {
        k.Tube(new Vector3(0, 0, 0), new Vector3(0, 1.1f, 0), 1.0f, Steel, endRadius: 0.92f, segments: 32);
        k.Tube(new Vector3(0, 1.1f, 0), new Vector3(0, 1.16f, 0), 0.94f, Dark, segments: 32);
        k.Tube(new Vector3(0, 0, 0), new Vector3(0, 0.12f, 0), 1.2f, Dark, segments: 32);
    }

    static void Kit(ShapeKit k)
    {
        // The pegboard and what hangs on it: helmets, vests, scopes and boxes of rounds on shelves.
        k.Box(new Vector3(0, 3.4f, 6.8f), new Vector3(10f, 4.2f, 0.1f), Board);
        for (int x = -4; x <= 4; x++)
            for (int y = 0; y < 7; y++) k.Box(new Vector3(x * 1.1f, 1.6f + y * 0.6f, 6.74f), new Vector3(0.04f, 0.04f, 0.04f), Dark);
        for (int i = 0; i < 3; i++)
        {
            float x = -3.6f + i * 3.6f;
            k.Box(new Vector3(x, 2.3f, 6.5f), new Vector3(2.6f, 0.08f, 0.55f), Steel);
            for (int j = 0; j < 5; j++) k.Box(new Vector3(x - 1f + j * 0.5f, 2.46f, 6.5f), new Vector3(0.34f, 0.24f, 0.4f),
                j % 2 == 0 ? Olive : Dark);
            k.Ball(new Vector3(x - 0.6f, 3.6f, 6.55f), 0.32f, Olive);
            k.Box(new Vector3(x + 0.6f, 3.55f, 6.6f), new Vector3(0.7f, 0.9f, 0.2f), Olive.Scaled(0.8f));
            k.Tube(new Vector3(x - 0.5f, 4.6f, 6.6f), new Vector3(x + 0.5f, 4.6f, 6.6f), 0.07f, Dark);
        }
        // A range target on the left wall: rings on a paper card.
        k.Box(new Vector3(-8.8f, 3f, 3f), new Vector3(0.06f, 2.6f, 1.8f), Paper);
        for (int r = 0; r < 4; r++)
            k.Tube(new Vector3(-8.76f + r * 0.005f, 3.1f, 3f), new Vector3(-8.75f + r * 0.005f, 3.1f, 3f), 0.8f - r * 0.2f,
                r % 2 == 0 ? Red : Paper, segments: 24);
        // Crates stacked on the right.
        k.Box(new Vector3(6.5f, 0.6f, 4.5f), new Vector3(1.6f, 1.2f, 1.2f), Olive);
        k.Box(new Vector3(6.5f, 1.8f, 4.6f), new Vector3(1.3f, 1.2f, 1f), Olive.Scaled(0.85f));
        k.Box(new Vector3(4.8f, 0.5f, 5.3f), new Vector3(1.4f, 1f, 1f), Olive.Scaled(1.1f));
        k.Box(new Vector3(6.5f, 0.6f, 3.88f), new Vector3(0.9f, 0.3f, 0.02f), Hazard);
    }

    static void Lamps(ShapeKit k)
    {
        for (int i = -2; i <= 2; i++) k.Box(new Vector3(i * 3.2f, 7.6f, 5.5f), new Vector3(1.8f, 0.08f, 0.3f), Color.white);
    }
}
