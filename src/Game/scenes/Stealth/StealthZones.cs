/*
 * Builds trigger boxes on the ground and attaches the behaviour that reacts to each, with a
 * glowing shape to show the player where it is. Zone makes the plain box, and the three public
 * methods dress it. The gate's alarm and the whole way out are built inactive, so something else
 * has to switch them on when their moment comes.
 */
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>A stealth mission's zones: the restricted ones (striped red on the ground), the escape gate with its alarm, and the way
/// out.</summary>
internal static class StealthZones
{
    static GameObject Zone(Transform root, string name, float x, float z, Vector2 size)
    {
        // Three high and centred at 1.5, so the box stands on the ground. Children therefore reach
        // ground level at a local y of -1.5.
        var zone = Parts.Collider(name, root, new Vector3(x, 1.5f, z), new Vector3(size.X, 3f, size.Y), trigger: true);
        zone.layer = PhysicsLayers.Zone;
        return zone;
    }

    public static void Restricted(Transform root, float x, float z, Vector2 size, float turn = 0f)
    {
        var zone = Zone(root, "RestrictedZone", x, z, size);
        zone.transform.rotation = Rotation.Euler(0, turn, 0);
        zone.AddComponent<redZoneAlert>();
        var glow = new Material("restricted", Color.Hex("#e63946").WithAlpha(0.45f)) { unlit = true, transparent = true };
        // The mesh depends on the size, so the size is part of the cache key; without it, a second
        // zone would get the first one's stripes. As a child, the mesh turns with the zone.
        Parts.Mesh("Stripes", zone.transform, ShapeKit.Cached($"restricted {size}", k =>
        {
            k.Box(new Vector3(0, -1.47f, 0), new Vector3(size.X, 0.02f, size.Y), Color.white.WithAlpha(0.35f));
            // A width of 5 puts stripes at -2, -0.4 and 1.2. They sit 0.01 above the pale base so
            // that the two surfaces do not flicker.
            for (float s = -size.X / 2 + 0.5f; s < size.X / 2; s += 1.6f)
                k.Box(new Vector3(s, -1.46f, 0), new Vector3(0.5f, 0.02f, size.Y), Color.white);
        }), glow);
    }

    /// <summary>The gate a runner escapes by: reaching it fails the mission and sets off its alarm (its first child).</summary>
    public static Transform EscapeGate(Transform root, float x, float z, Vector2 size, AudioSource siren)
    {
        var gate = Zone(root, "EscapeGate", x, z, size);
        // Attached before anything else because the alarm has to be the gate's first child.
        var alarm = Parts.Node("Alarm", gate.transform, new Vector3(0, 2.5f, 0));
        Parts.Mesh("Beacon", alarm.transform, ShapeKit.Cached("alarm beacon", k => k.Ball(Vector3.Zero, 0.35f, Color.white)),
            new Material("alarm", Color.Hex("#ff3b30")) { unlit = true }).AddComponent<GlowPulse>().period = 0.4f;
        alarm.AddComponent<PlayOnEnable>().source = siren;
        // Kept off so that neither beacon nor siren starts with the mission; the siren source is
        // tied to the alarm being enabled.
        alarm.SetActive(false);
        gate.AddComponent<prisonEscapeChecker>();
        return gate.transform;
    }

    /// <summary>The way out (hidden until the targets are down): a glowing ring the player walks into to win.</summary>
    public static GameObject WayOut(Transform root, float x, float z, StealthDirector director)
    {
        var zone = Zone(root, "WayOut", x, z, new Vector2(5f, 5f));
        zone.AddComponent<MissionGoal>().director = director;
        var ring = new Material("way out", Color.Hex("#2fbf71")) { unlit = true };
        Parts.Mesh("Ring", zone.transform, ShapeKit.Cached("way out ring", k =>
        {
            for (int i = 0; i < 16; i++)
            {
                // Sixteen pieces of 0.9 nearly close a circle of radius 2.3, about 14.45 round.
                // The yaw lays each along the circle: at i = 4 the angle is 90 degrees, the piece
                // sits at (0, 2.3) and the yaw is 0, so its long side runs along x.
                float a = i / 16f * MathF.Tau;
                k.Box(new Vector3(MathF.Cos(a) * 2.3f, -1.45f, MathF.Sin(a) * 2.3f), new Vector3(0.9f, 0.05f, 0.25f), Color.white,
                    new Vector3(0, -a * 180f / MathF.PI + 90f, 0));
            }
            k.Tube(new Vector3(0, -1.5f, 0), new Vector3(0, 2.5f, 0), 0.08f, Color.white);
        }), ring).AddComponent<GlowPulse>();
        // Switched off last, once fully built; the caller keeps the returned object to switch it
        // on.
        zone.SetActive(false);
        return zone;
    }
}
