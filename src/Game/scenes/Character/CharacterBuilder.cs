using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Character;

/// <summary>
/// Builds the climber: a chunky box figure in a bright suit with a helmet and a backpack. The root (tag
/// "Player") carries the rigid body and the speed limiter; child 0 is the model with the animation controller
/// and the limb rig, and the model's child 0 is the parachute (hidden). The forward detector sits at knee
/// height turned upside down about its forward axis: it looks at the face and its up axis points at the ground.
/// </summary>
internal static class CharacterBuilder
{

    public static Climber Build(Transform? parent, Vector3 position)
    {
        var root = new GameObject("Player", parent) { tag = "Player", layer = PhysicsLayers.Player };
        root.transform.position = position;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.constraints = PlayerBody.Climbing;
        body.isKinematic = false;
        var col = root.AddComponent<BoxCollider>();
        col.center = new Vector3(0, 0.9f, 0);
        col.size = new Vector3(0.6f, 1.8f, 0.45f);
        root.AddComponent<VelocityLimit>();

        var (model, animator, parachute, canopy, bones) = Model(root.transform);
        animator.SetLimbChain(AvatarIKGoal.LeftHand, bones[CharacterPoses.UpperArmL], bones[CharacterPoses.ForearmL],
            bones[CharacterPoses.HandL], new Vector3(0, 0, -1));
        animator.SetLimbChain(AvatarIKGoal.RightHand, bones[CharacterPoses.UpperArmR], bones[CharacterPoses.ForearmR],
            bones[CharacterPoses.HandR], new Vector3(0, 0, -1));
        animator.SetLimbChain(AvatarIKGoal.LeftFoot, bones[CharacterPoses.ThighL], bones[CharacterPoses.ShinL], bones[CharacterPoses.FootL],
            new Vector3(0, 0, 1));
        animator.SetLimbChain(AvatarIKGoal.RightFoot, bones[CharacterPoses.ThighR], bones[CharacterPoses.ShinR],
            bones[CharacterPoses.FootR], new Vector3(0, 0, 1));

        // Where hands and feet go on the rock while clinging (they move with the climber).
        var grips = Parts.Node("Grips", root.transform, Vector3.Zero);
        var rig = model.AddComponent<rigControl>();
        rig.player = model;
        rig.IKPoints = new rigControl.IKPointsClass
        {
            leftHand = Parts.Node("GripHandL", grips.transform, new Vector3(0.3f, 1.88f, 0.42f)),
            rightHand = Parts.Node("GripHandR", grips.transform, new Vector3(-0.26f, 1.72f, 0.42f)),
            leftFoot = Parts.Node("GripFootL", grips.transform, new Vector3(0.2f, 0.45f, 0.38f)),
            rightFoot = Parts.Node("GripFootR", grips.transform, new Vector3(-0.2f, 0.22f, 0.36f)),
        };

        var detectorObject = Parts.Node("Detector", root.transform, new Vector3(0, 0.35f, 0.2f), new Vector3(0, 0, 180f));
        var detector = detectorObject.AddComponent<wallDetector>();

        var feet = new[]
        {
            Effects.FootBurst("FootParticlesL", root.transform, new Vector3(0.15f, 0.05f, 0f)),
            Effects.FootBurst("FootParticlesR", root.transform, new Vector3(-0.15f, 0.05f, 0f)),
        };
        var blood = Effects.HitBurst("HitParticles", parent);
        return new Climber(root, animator, rig, parachute, canopy, detector, feet, blood);
    }

    /// <summary>The figure alone (no physics, no game behaviours): the model with its animation controller, parachute and bones.</summary>
    public static (GameObject model, Animator animator, GameObject parachute, GameObject canopy,
        Dictionary<string, Transform> bones) Model(Transform parent)
    {
        var model = Parts.Node("Model", parent, Vector3.Zero);
        var (parachute, canopy) = Parachute(model.transform);
        var bones = Skeleton(model.transform);
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = CharacterPoses.Controller();
        // The chest in view makes the whole figure, limbs and parachute, cast the sun's shadow.
        bones[CharacterPoses.Chest].GetComponentInChildren<MeshRenderer>()!.castsShadow = true;
        return (model, animator, parachute, canopy, bones);
    }

    static (GameObject parachute, GameObject canopy) Parachute(Transform model)
    {
        var chute = Parts.Node("Parachute", model, new Vector3(0, 2.35f, -0.15f));
        // Child 0 takes the level's canopy colour; child 1, the alternate gores, stays white.
        var canopy = Parts.Mesh("Canopy", chute.transform, CanopyMesh.Gores(odd: false), Looks.Canopies[0], new Vector3(0, 0.35f, 0));
        var stripes = Parts.Mesh("CanopyStripes", chute.transform, CanopyMesh.Gores(odd: true), Looks.White, new Vector3(0, 0.35f, 0));
        chute.AddComponent<CanopyBillow>().cloth = new[] { canopy.transform, stripes.transform };
        // Suspension lines from the hem at every other seam down to the risers at the shoulders.
        for (int i = 0; i < 10; i += 2)
        {
            float a = i / 10f * MathF.Tau;
            var from = new Vector3(MathF.Cos(a) * CanopyMesh.Radius, 0.4f, MathF.Sin(a) * CanopyMesh.Radius);
            var to = new Vector3(MathF.Cos(a) > 0 ? 0.25f : -0.25f, -0.85f, 0.1f);
            var line = Parts.Box("Line", chute.transform, (from + to) / 2, new Vector3(0.025f, (to - from).Length(), 0.025f), Looks.Rope);
            line.transform.localRotation = Parts.AlignY(to - from);
        }
        chute.SetActive(false);
        return (chute, canopy);
    }

    /// <summary>
    /// The bones (empty objects) with their boxes as children, so scaling a box never bends a bone. The boxes that make
    /// the silhouette (body, pack, head, limbs) carry a rim shell.
    /// </summary>
    static Dictionary<string, Transform> Skeleton(Transform model)
    {
        var bones = new Dictionary<string, Transform>();
        Transform Bone(string name, Transform parent, Vector3 at)
        {
            var t = Parts.Node(name, parent, at).transform;
            bones[name] = t;
            return t;
        }

        var hips = Bone(CharacterPoses.Hips, model, new Vector3(0, 0.95f, 0));
        Parts.Box("Pelvis", hips, new Vector3(0, 0, 0), new Vector3(0.38f, 0.22f, 0.24f), Looks.SuitDark);
        // The harness: a waist belt with a gear loop, and a chalk bag hanging at the back.
        Parts.Box("Harness", hips, new Vector3(0, 0.07f, 0), new Vector3(0.41f, 0.07f, 0.27f), Looks.Harness);
        Parts.Box("Buckle", hips, new Vector3(0, 0.05f, 0.14f), new Vector3(0.09f, 0.08f, 0.03f), Looks.Metal);
        Parts.Box("ChalkBag", hips, new Vector3(0.05f, -0.02f, -0.17f), new Vector3(0.14f, 0.15f, 0.11f), Looks.Chalk);
        Parts.Box("ChalkBagRim", hips, new Vector3(0.05f, 0.06f, -0.17f), new Vector3(0.15f, 0.03f, 0.12f), Looks.Harness);
        var spine = Bone(CharacterPoses.Spine, hips, new Vector3(0, 0.12f, 0));
        Parts.Box("Belly", spine, new Vector3(0, 0.08f, 0), new Vector3(0.36f, 0.2f, 0.22f), Looks.Suit);
        var chest = Bone(CharacterPoses.Chest, spine, new Vector3(0, 0.2f, 0));
        RimShell.Around(Parts.Box("Torso", chest, new Vector3(0, 0.14f, 0), new Vector3(0.46f, 0.36f, 0.26f), Looks.Suit));
        RimShell.Around(Parts.Box("Pack", chest, new Vector3(0, 0.1f, -0.22f), new Vector3(0.34f, 0.42f, 0.2f), Looks.Pack));
        Parts.Box("PackTop", chest, new Vector3(0, 0.34f, -0.22f), new Vector3(0.3f, 0.08f, 0.18f), Looks.SuitDark);
        // A coil of rope strapped over the pack.
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            Parts.Box("RopeCoil", chest, new Vector3(MathF.Cos(a) * 0.15f, 0.12f + MathF.Sin(a) * 0.15f, -0.33f),
                new Vector3(0.13f, 0.045f, 0.05f), Looks.Rope, new Vector3(0, 0, a * 180f / MathF.PI + 90f));
        }
        var neck = Bone(CharacterPoses.Neck, chest, new Vector3(0, 0.32f, 0));
        var head = Bone(CharacterPoses.Head, neck, new Vector3(0, 0.06f, 0));
        RimShell.Around(Parts.Box("Face", head, new Vector3(0, 0.13f, 0), new Vector3(0.24f, 0.25f, 0.24f), Looks.Skin));
        RimShell.Around(Parts.Box("Helmet", head, new Vector3(0, 0.27f, -0.01f), new Vector3(0.3f, 0.13f, 0.3f), Looks.Helmet));
        Parts.Box("Goggles", head, new Vector3(0, 0.17f, 0.12f), new Vector3(0.26f, 0.06f, 0.04f), Looks.Goggles);

        foreach (var (side, s) in new[] { ("L", 1f), ("R", -1f) })
        {
            var upper = Bone("UpperArm" + side, chest, new Vector3(s * 0.3f, 0.27f, 0));
            RimShell.Around(Parts.Box("Sleeve", upper, new Vector3(0, -0.14f, 0), new Vector3(0.13f, 0.3f, 0.13f), Looks.Suit));
            var fore = Bone("Forearm" + side, upper, new Vector3(0, -0.29f, 0));
            Parts.Box("Cuff", fore, new Vector3(0, -0.13f, 0), new Vector3(0.12f, 0.27f, 0.12f), Looks.SuitDark);
            var hand = Bone("Hand" + side, fore, new Vector3(0, -0.27f, 0));
            Parts.Box("Glove", hand, new Vector3(0, -0.06f, 0), new Vector3(0.13f, 0.13f, 0.13f), Looks.Gloves);

            var thigh = Bone("Thigh" + side, hips, new Vector3(s * 0.11f, -0.06f, 0));
            RimShell.Around(Parts.Box("Leg", thigh, new Vector3(0, -0.2f, 0), new Vector3(0.16f, 0.42f, 0.17f), Looks.SuitDark));
            Parts.Box("LegLoop", thigh, new Vector3(0, -0.06f, 0), new Vector3(0.18f, 0.05f, 0.19f), Looks.Harness);
            var shin = Bone("Shin" + side, thigh, new Vector3(0, -0.41f, 0));
            RimShell.Around(Parts.Box("Shin", shin, new Vector3(0, -0.19f, 0), new Vector3(0.14f, 0.38f, 0.15f), Looks.SuitDark));
            var foot = Bone("Foot" + side, shin, new Vector3(0, -0.38f, 0));
            Parts.Box("Boot", foot, new Vector3(0, -0.05f, 0.05f), new Vector3(0.15f, 0.1f, 0.28f), Looks.Boots);
        }
        return bones;
    }
}
