/*
 * Assembles the winner's marker from simple shapes under one root node: a turning trophy, a ring
 * of lights and looping confetti. The parts are placed relative to the root, so moving it or its
 * parent carries them along. The accent colour goes to the ring and the confetti, while the trophy
 * stays gold.
 */
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Utilities;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// A racing level's final point: shown where the last checkpoint was taken and carried along by the winner, a golden
/// trophy turning over the vehicle, a ring of light and a steady shower of confetti.
/// </summary>
internal static class FinalPoint
{
    public static GameObject Build(string name, Transform parent, Color accent)
    {
        var root = Parts.Node(name, parent, Vector3.Zero);
        var gold = Looks.Glow(Color.Hex("#ffd23f"), 0.55f);
        var trophy = Parts.Node("Trophy", root.transform, new Vector3(0, 4.2f, 0));
        // The tag is on the trophy and not the root, so a lookup by it gives a point 4.2 above the
        // root.
        trophy.tag = "heliCam";
        Parts.Shape("Cup", trophy.transform, PrimitiveType.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.7f, 0.9f), gold);
        Parts.Shape("Stem", trophy.transform, PrimitiveType.Cylinder, new Vector3(0, -0.15f, 0), new Vector3(0.2f, 0.4f, 0.2f), gold);
        Parts.Box("Base", trophy.transform, new Vector3(0, -0.4f, 0), new Vector3(0.7f, 0.18f, 0.7f), gold);
        // Stepping by 2 gives only -1 and 1, one handle on each side at x -0.55 and 0.55.
        for (int side = -1; side <= 1; side += 2)
            Parts.Box("Handle", trophy.transform, new Vector3(side * 0.55f, 0.4f, 0), new Vector3(0.12f, 0.45f, 0.12f), gold);
        trophy.AddComponent<LoopRotate>();
        var ring = Parts.Node("Ring", root.transform, new Vector3(0, 0.2f, 0));
        // Twelve lights stand 30 degrees apart on a circle of radius 3: k = 0 is at z 3, k = 3 at
        // x 3.
        for (int k = 0; k < 12; k++)
            Parts.Box("Light", ring.transform, new Vector3(MathF.Sin(k * MathF.Tau / 12) * 3f, 0, MathF.Cos(k * MathF.Tau / 12) * 3f),
                new Vector3(0.35f, 0.1f, 0.35f), Looks.Glow(accent, 1f));
        var confetti = Effects.Confetti("Confetti", root.transform, new Vector3(0, 5f, 0));
        var ps = confetti.GetComponent<ParticleSystem>()!;
        ps.loop = true;
        ps.emissionRate = 60f;
        confetti.AddComponent<particleControler2>().minColour = accent;
        // Returned hidden, so the caller has to activate it when the marker is due.
        root.SetActive(false);
        return root;
    }
}
