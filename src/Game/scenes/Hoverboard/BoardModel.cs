/*
 * Assembles the hoverboard around one deck node that carries the board, pads, sparks and rider, so
 * turning the deck moves them all together. Build gets the rider from FigureBuilder and the sparks
 * from Trail, then hands back the deck to turn and the animator to change the rider's state.
 */
using SummitDrop.Game.Scenes.Figures;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>The hoverboard and its rider: a deck with glowing lift pads and a trail of sparks, the rider side on, crouched.</summary>
internal static class BoardModel
{
    static readonly Color Deck = Color.Hex("#1f2937"), Trim = Color.Hex("#22d3ee"), Grip = Color.Hex("#111827");

    /// <summary>The model under <paramref name="root"/>: returns the deck (which banks and spins) and the rider's controller.</summary>
    public static (Transform deck, Animator rider) Build(Transform root)
    {
        var deck = Parts.Node("Deck", root, new Vector3(0, -0.45f, 0));
        ShapeKit.Model("Board", deck.transform, "hoverboard", k =>
        {
            k.Box(Vector3.Zero, new Vector3(0.62f, 0.08f, 1.7f), Deck, top: Grip);
            k.Tube(new Vector3(0, 0, 0.85f), new Vector3(0, 0, 0.95f), 0.04f, Deck);
            k.Box(new Vector3(0.32f, 0, 0), new Vector3(0.03f, 0.07f, 1.6f), Trim);
            k.Box(new Vector3(-0.32f, 0, 0), new Vector3(0.03f, 0.07f, 1.6f), Trim);
            k.Box(new Vector3(0, 0.045f, 0.72f), new Vector3(0.5f, 0.02f, 0.12f), Trim);
        });
        // The pads' mesh is white, so their tint comes from this material, and being unlit they
        // look bright whatever the scene's lighting.
        var glow = new Material("lift pads", Trim) { unlit = true };
        Parts.Mesh("Pads", deck.transform, ShapeKit.Cached("hoverboard pads", k =>
        {
            k.Tube(new Vector3(0, -0.05f, 0.5f), new Vector3(0, -0.07f, 0.5f), 0.2f, Color.white);
            k.Tube(new Vector3(0, -0.05f, -0.5f), new Vector3(0, -0.07f, -0.5f), 0.2f, Color.white);
        }), glow);
        Trail(deck.transform);

        // The height of 0.04 is half the deck's thickness, which puts the rider's soles on its top
        // face; the quarter turn sets the rider side on to travel.
        var stance = Parts.Node("Rider", deck.transform, new Vector3(0, 0.04f, 0), new Vector3(0, 90f, 0));
        var (_, animator, _, _) = FigureBuilder.Build(stance.transform, Outfit.Rider, FigureControllers.Rider());
        deck.GetComponentInChildren<MeshRenderer>()!.castsShadow = true;
        return (deck.transform, animator);
    }

    /// <summary>Sparks streaming back from the lift pads.</summary>
    static void Trail(Transform deck)
    {
        // The half turn points the system's forward axis towards the tail, so the sparks leave
        // backwards.
        var go = Parts.Node("Sparks", deck, new Vector3(0, -0.08f, -0.8f), new Vector3(0, 180f, 0));
        var ps = Effects.System(go);
        // At 40 a second and at most 0.45 seconds each, about 18 sparks are alive at once.
        ps.emissionRate = 40f;
        ps.startLifetime = new FloatRange(0.2f, 0.45f);
        ps.startSpeed = new FloatRange(1f, 3f);
        ps.startSize = new FloatRange(0.06f, 0.14f);
        ps.startColor = Trim;
        ps.startColor2 = Color.white;
        // The same colour at zero alpha lets a spark fade out instead of vanishing abruptly.
        ps.endColor = Trim.WithAlpha(0f);
        ps.coneAngle = 15f;
        ps.shapeRadius = 0.2f;
    }
}
