using SummitDrop.Game.Climb;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>The particle effects of the climb: foot sparks of a power launch, dust, debris, bats, confetti.</summary>
internal static class Effects
{
    public static ParticleSystem System(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSimulationSpace.World;
        return ps;
    }

    /// <summary>Sparks streaming from a foot during a power launch (hidden until the launch shows it).</summary>
    public static GameObject FootBurst(string name, Transform parent, Vector3 at)
    {
        var go = Parts.Node(name, parent, at, new Vector3(90f, 0, 0));
        var ps = System(go);
        ps.emissionRate = 60f;
        ps.startLifetime = new FloatRange(0.25f, 0.5f);
        ps.startSpeed = new FloatRange(2f, 4f);
        ps.startSize = new FloatRange(0.12f, 0.22f);
        ps.startColor = Color.Hex("#fff1a8");
        ps.startColor2 = Color.Hex("#ffb347");
        ps.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        ps.endSizeScale = 0.3f;
        ps.coneAngle = 18f;
        ps.shapeRadius = 0.05f;
        // The sparks burn out after a moment, and with them the power launch's double speed ends.
        go.tag = "particles";
        go.AddComponent<hideSelf>().waitingTimeToHide = 1.6f;
        go.SetActive(false);
        return go;
    }

    /// <summary>A burst of red-orange flecks where the climber is hit (hidden until a hit places and shows it).</summary>
    public static GameObject HitBurst(string name, Transform? parent)
    {
        var go = Parts.Node(name, parent, Vector3.Zero);
        var ps = System(go);
        ps.loop = false;
        ps.duration = 0.6f;
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 40));
        ps.startLifetime = new FloatRange(0.5f, 1f);
        ps.startSpeed = new FloatRange(2f, 5f);
        ps.startSize = new FloatRange(0.1f, 0.2f);
        ps.startColor = Color.Hex("#d62828");
        ps.startColor2 = Color.Hex("#f77f00");
        ps.endColor = new Color(0.6f, 0.1f, 0.1f, 0f);
        ps.gravityModifier = 1f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.3f;
        ps.look = ParticleLook.Square;
        go.SetActive(false);
        return go;
    }

    /// <summary>Dust thrown off when a breakable wall gives way (hidden; the break shows it).</summary>
    public static GameObject WallDust(string name, Transform parent, Vector3 at, Color dust)
    {
        var go = Parts.Node(name, parent, at);
        var ps = System(go);
        ps.loop = false;
        ps.duration = 1f;
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 70));
        ps.startLifetime = new FloatRange(0.8f, 1.6f);
        ps.startSpeed = new FloatRange(1f, 3.5f);
        ps.startSize = new FloatRange(0.4f, 0.9f);
        ps.startColor = dust.WithAlpha(0.8f);
        ps.endColor = new Color(1, 1, 1, 0f);
        ps.endSizeScale = 2.2f;
        ps.gravityModifier = 0.15f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 1.4f;
        ps.look = ParticleLook.Puff;
        go.SetActive(false);
        return go;
    }

    /// <summary>A flight of bats swirling up out of a cave (hidden until the climber passes).</summary>
    public static GameObject Bats(string name, Transform parent, Vector3 at)
    {
        var go = Parts.Node(name, parent, at, new Vector3(-90f, 0, 0));
        var ps = System(go);
        ps.loop = false;
        ps.duration = 2.5f;
        ps.emissionRate = 18f;
        ps.bursts.Add(new ParticleBurst(0f, 14));
        ps.startLifetime = new FloatRange(1.8f, 3f);
        ps.startSpeed = new FloatRange(3f, 6f);
        ps.startSize = new FloatRange(0.25f, 0.45f);
        ps.startColor = Color.Hex("#1b1b22");
        ps.startColor2 = Color.Hex("#3a2f44");
        ps.endColor = new Color(0.1f, 0.1f, 0.12f, 0f);
        ps.coneAngle = 35f;
        ps.shapeRadius = 0.8f;
        ps.look = ParticleLook.Square;
        go.SetActive(false);
        return go;
    }

    /// <summary>Confetti over the summit when the celebration starts.</summary>
    public static GameObject Confetti(string name, Transform parent, Vector3 at)
    {
        var go = Parts.Node(name, parent, at, new Vector3(-90f, 0, 0));
        var ps = System(go);
        ps.loop = false;
        ps.duration = 2f;
        ps.emissionRate = 40f;
        ps.bursts.Add(new ParticleBurst(0f, 80));
        ps.startLifetime = new FloatRange(1.5f, 2.5f);
        ps.startSpeed = new FloatRange(5f, 9f);
        ps.startSize = new FloatRange(0.12f, 0.22f);
        ps.startColor = Color.Hex("#ffd23f");
        ps.startColor2 = Color.Hex("#e63946");
        ps.endColor = new Color(1, 1, 1, 0.2f);
        ps.gravityModifier = 0.6f;
        ps.coneAngle = 40f;
        ps.look = ParticleLook.Square;
        return go;
    }

    /// <summary>Puffs of dust at the feet on a landing.</summary>
    public static GameObject LandingDust(string name, Transform parent, Vector3 at, Color dust)
    {
        var go = WallDust(name, parent, at, dust);
        var ps = go.GetComponent<ParticleSystem>()!;
        ps.bursts.Clear();
        ps.bursts.Add(new ParticleBurst(0f, 30));
        ps.shapeRadius = 0.6f;
        ps.startSpeed = new FloatRange(0.6f, 1.8f);
        return go;
    }
}
