/*
 * Creates the ball mode's two particle effects under a given parent and returns their objects.
 * Splash is a single burst that starts hidden and waits for its caller to place and show it, while
 * Trail is returned without being hidden and emits steadily.
 */
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>The ball mode's particle effects.</summary>
internal static class BallEffects
{
    /// <summary>Foam thrown up where the ball hits the water (hidden until the splash places and shows it).</summary>
    public static GameObject Splash(string name, Transform parent, Color foam)
    {
        var go = Parts.Node(name, parent, Vector3.Zero, new Vector3(-90f, 0, 0));
        var ps = Effects.System(go);
        ps.loop = false;
        ps.duration = 1f;
        // With no steady emission, the 70 particles of the burst are the whole splash, and the
        // longest-lived are gone after 1.2 seconds.
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 70));
        ps.startLifetime = new FloatRange(0.6f, 1.2f);
        ps.startSpeed = new FloatRange(3f, 7f);
        ps.startSize = new FloatRange(0.15f, 0.35f);
        ps.startColor = foam;
        ps.endColor = foam.WithAlpha(0f);
        // Gravity pulls the foam back down after the cone has thrown it up.
        ps.gravityModifier = 1f;
        ps.coneAngle = 30f;
        ps.shapeRadius = 0.4f;
        go.SetActive(false);
        return go;
    }

    /// <summary>A faint sparkling trail behind the rolling ball.</summary>
    public static GameObject Trail(string name, Transform parent, Color colour)
    {
        var go = Parts.Node(name, parent, Vector3.Zero);
        var ps = Effects.System(go);
        // At 22 a second and 0.4 to 0.8 seconds of life, roughly 13 particles are alive at once,
        // which keeps the trail faint.
        ps.emissionRate = 22f;
        ps.startLifetime = new FloatRange(0.4f, 0.8f);
        ps.startSpeed = new FloatRange(0f, 0.3f);
        ps.startSize = new FloatRange(0.08f, 0.16f);
        ps.startColor = colour;
        ps.endColor = colour.WithAlpha(0f);
        // Particles shrink to a fifth as they fade, so one starting at 0.16 ends at 0.032.
        ps.endSizeScale = 0.2f;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.35f;
        return go;
    }
}
