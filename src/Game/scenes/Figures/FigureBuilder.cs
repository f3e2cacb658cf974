/*
 * Builds a person as a tree of bone nodes carrying box meshes, and returns the parts a caller
 * drives afterwards. Build must create each bone after its parent, so the hips come before the
 * spine and thighs, and the chest before the neck and arms. It keeps the bones by name while it
 * works, and takes the hands from that table at the end. Torso and Head add the shapes that change
 * most with the outfit, and run as part of describing a bone's mesh.
 */
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Figures;

/// <summary>
/// A person built from boxes, dressed by an <see cref="Outfit"/>: the climber's skeleton (its bone names, so the
/// same kind of pose moves both) with one shared mesh per bone, facing +z. The hands are bones of their own, for
/// what the figure holds.
/// </summary>
internal static class FigureBuilder
{
    /// <summary>A figure under <paramref name="parent"/> with its animation controller; returns the model and its right hand.</summary>
    public static (GameObject model, Animator animator, Transform handR, Transform handL) Build(Transform parent, Outfit outfit,
        AnimatorController controller)
    {
        var model = Parts.Node("Model", parent, Vector3.Zero);
        var bones = new Dictionary<string, Transform>();
        // Places a bone at an offset from its parent and records it by name. A bone without a
        // look, such as the neck, a hand or a foot, is a bare joint. The mesh name holds just the
        // outfit's Key and the bone, so an outfit that differs in any value needs its own Key.
        Transform Bone(string name, Transform under, Vector3 at, Action<ShapeKit>? look = null)
        {
            var t = Parts.Node(name, under, at).transform;
            bones[name] = t;
            if (look != null) ShapeKit.Model("Look", t, $"figure {outfit.Key} {name}", look);
            return t;
        }

        var o = outfit;
        // The walk, run and kneel poses set the hips' position outright, measured from the model,
        // and a stride starts from this same 0.95, so change both together.
        var hips = Bone(CharacterPoses.Hips, model.transform, new Vector3(0, 0.95f, 0),
            k => k.Box(Vector3.Zero, new Vector3(0.38f, 0.22f, 0.24f), o.Trousers).Box(new Vector3(0, 0.08f, 0),
                new Vector3(0.4f, 0.06f, 0.26f), o.Shoes));
        var spine = Bone(CharacterPoses.Spine, hips, new Vector3(0, 0.12f, 0),
            k => k.Box(new Vector3(0, 0.08f, 0), new Vector3(0.36f, 0.2f, 0.22f), o.Shirt));
        var chest = Bone(CharacterPoses.Chest, spine, new Vector3(0, 0.2f, 0), k => Torso(k, o));
        var neck = Bone(CharacterPoses.Neck, chest, new Vector3(0, 0.32f, 0));
        Bone(CharacterPoses.Head, neck, new Vector3(0, 0.06f, 0), k => Head(k, o));
        // Left lies on +x. Only the shoulders and thighs need the sign, because the bones below
        // them hang straight down from their parent.
        foreach (var (side, s) in new[] { ("L", 1f), ("R", -1f) })
        {
            var upper = Bone("UpperArm" + side, chest, new Vector3(s * 0.3f, 0.27f, 0),
                k => k.Box(new Vector3(0, -0.14f, 0), new Vector3(0.13f, 0.3f, 0.13f), o.Shirt));
            // Sleeves are long only under a vest; without one the forearm shows skin. The box for
            // the hand belongs to the forearm, so turning the Hand bone moves what is held but not
            // the hand itself.
            var fore = Bone("Forearm" + side, upper, new Vector3(0, -0.29f, 0),
                k => k.Box(new Vector3(0, -0.13f, 0), new Vector3(0.12f, 0.27f, 0.12f), o.Vest is null ? o.Skin : o.Shirt)
                    .Box(new Vector3(0, -0.33f, 0), new Vector3(0.12f, 0.12f, 0.12f), o.Skin));
            Bone("Hand" + side, fore, new Vector3(0, -0.27f, 0));
            var thigh = Bone("Thigh" + side, hips, new Vector3(s * 0.11f, -0.06f, 0),
                k => k.Box(new Vector3(0, -0.2f, 0), new Vector3(0.16f, 0.42f, 0.17f), o.Trousers));
            // The leg lengths add up so that the soles rest on the ground: the knee is at 0.95 -
            // 0.06 - 0.41 = 0.48, and the shoe's underside at 0.48 - 0.43 - 0.05 = 0.
            var shin = Bone("Shin" + side, thigh, new Vector3(0, -0.41f, 0),
                k => k.Box(new Vector3(0, -0.19f, 0), new Vector3(0.14f, 0.38f, 0.15f), o.Trousers)
                    .Box(new Vector3(0, -0.43f, 0.05f), new Vector3(0.15f, 0.1f, 0.28f), o.Shoes));
            Bone("Foot" + side, shin, new Vector3(0, -0.38f, 0));
        }
        chest.GetComponentInChildren<MeshRenderer>()!.castsShadow = true;
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // The loop made these names from "Hand" and the side, so the constants must spell them the
        // same way, or the lookup throws KeyNotFoundException.
        return (model, animator, bones[CharacterPoses.HandR], bones[CharacterPoses.HandL]);
    }

    static void Torso(ShapeKit k, Outfit o)
    {
        k.Box(new Vector3(0, 0.14f, 0), new Vector3(0.46f, 0.36f, 0.26f), o.Shirt);
        // The bands sit at 0.04, 0.15 and 0.26, and are 0.01 wider and deeper than the shirt, so
        // their faces do not coincide with its own.
        if (o.Stripes)
            for (int i = 0; i < 3; i++) k.Box(new Vector3(0, 0.04f + i * 0.11f, 0), new Vector3(0.47f, 0.04f, 0.27f), o.Shirt.Scaled(0.6f));
        if (o.Vest is { } vest)
        {
            k.Box(new Vector3(0, 0.12f, 0.01f), new Vector3(0.48f, 0.3f, 0.28f), vest);
            // The vest's front is at z 0.15, so each pocket is half sunk in it and stands out by
            // 0.015.
            k.Box(new Vector3(0.12f, 0.14f, 0.15f), new Vector3(0.1f, 0.1f, 0.03f), vest.Scaled(0.7f));
            k.Box(new Vector3(-0.12f, 0.14f, 0.15f), new Vector3(0.1f, 0.1f, 0.03f), vest.Scaled(0.7f));
        }
    }

    static void Head(ShapeKit k, Outfit o)
    {
        var hc = o.HeadColour;
        // A balaclava colours the whole head box, and its case below adds a strip of skin at eye
        // height.
        k.Box(new Vector3(0, 0.13f, 0), new Vector3(0.24f, 0.25f, 0.24f), o.Head == Headgear.Balaclava ? hc : o.Skin);
        k.Box(new Vector3(0.055f, 0.15f, 0.121f), new Vector3(0.04f, 0.03f, 0.01f), Color.Hex("#111111"));
        k.Box(new Vector3(-0.055f, 0.15f, 0.121f), new Vector3(0.04f, 0.03f, 0.01f), Color.Hex("#111111"));
        // A kind of headgear without a case here adds no shape, which leaves a bare head.
        switch (o.Head)
        {
            case Headgear.Hair:
                k.Box(new Vector3(0, 0.255f, -0.01f), new Vector3(0.26f, 0.06f, 0.26f), hc);
                k.Box(new Vector3(0, 0.18f, -0.11f), new Vector3(0.26f, 0.14f, 0.05f), hc);
                break;
            case Headgear.Cap:
                k.Box(new Vector3(0, 0.265f, -0.005f), new Vector3(0.26f, 0.07f, 0.26f), hc);
                k.Box(new Vector3(0, 0.235f, 0.16f), new Vector3(0.24f, 0.02f, 0.12f), hc);
                break;
            case Headgear.Helmet:
                k.Box(new Vector3(0, 0.27f, -0.01f), new Vector3(0.3f, 0.12f, 0.3f), hc);
                k.Box(new Vector3(0, 0.22f, 0f), new Vector3(0.31f, 0.03f, 0.31f), hc.Scaled(0.8f));
                break;
            case Headgear.Beret:
                k.Box(new Vector3(0.02f, 0.27f, -0.01f), new Vector3(0.28f, 0.06f, 0.27f), hc, new Vector3(0, 0, -8f));
                break;
            case Headgear.Hood:
                // The hood encloses the head but ends at z 0.11, just behind the face at 0.12, so
                // the face stays visible.
                k.Box(new Vector3(0, 0.2f, -0.03f), new Vector3(0.3f, 0.32f, 0.28f), hc);
                k.Box(new Vector3(0, 0.06f, 0.12f), new Vector3(0.26f, 0.08f, 0.02f), hc);
                break;
            case Headgear.Balaclava:
                k.Box(new Vector3(0, 0.15f, 0.122f), new Vector3(0.16f, 0.05f, 0.01f), o.Skin);
                break;
        }
    }
}
