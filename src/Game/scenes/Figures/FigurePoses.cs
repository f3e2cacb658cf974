using SummitDrop.Game.Scenes.Character;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using static SummitDrop.Game.Scenes.Character.CharacterPoses;

namespace SummitDrop.Game.Scenes.Figures;

/// <summary>
/// The poses of the missions' people, on the climber's bones: walking and running, aiming a gun, idling five ways,
/// watching, lying down hit, kneeling with the hands on the head, stabbing, riding a board and cheering.
/// Negative turns about x swing a limb forward.
/// </summary>
internal static class FigurePoses
{
    static Pose P() => new();

    /// <summary>Legs (and arms, unless <paramref name="arms"/> is off) swinging in step; <paramref name="swing"/> degrees each
    /// way.</summary>
    static void Stride(Pose p, float phase, float swing, float knee, float arms, float lean)
    {
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        p.Set(Hips, Quaternion.Identity, new Vector3(0, 0.95f - 0.03f * MathF.Abs(c) * (swing / 25f), 0));
        p.SetEuler(Spine, lean, 4f * s, 0);
        p.SetEuler(ThighL, -swing * s, 0, 2f).SetEuler(ThighR, swing * s, 0, -2f);
        p.SetEuler(ShinL, knee * MathF.Max(0f, c), 0, 0).SetEuler(ShinR, knee * MathF.Max(0f, -c), 0, 0);
        if (arms <= 0f) return;
        p.SetEuler(UpperArmL, arms * s, 0, 8f).SetEuler(UpperArmR, -arms * s, 0, -8f);
        p.SetEuler(ForearmL, -arms * 1.2f, 0, 0).SetEuler(ForearmR, -arms * 1.2f, 0, 0);
    }

    static void Aiming(Pose p)
    {
        p.SetEuler(UpperArmR, -85f, 0, -4f).SetEuler(ForearmR, -4f, 0, 0);
        p.SetEuler(UpperArmL, -78f, 0, -32f).SetEuler(ForearmL, -22f, 0, 0);
        p.SetEuler(Chest, 0, 8f, 0).SetEuler(Head, 4f, -6f, 0);
    }

    public static AnimationClip Walk => new("walk", 1.05f, (t, p) => Stride(p, t / 1.05f * MathF.Tau, 24f, 38f, 18f, 2f));

    public static AnimationClip Run => new("run", 0.62f, (t, p) => Stride(p, t / 0.62f * MathF.Tau, 42f, 75f, 42f, 12f));

    public static AnimationClip Aim => new("aim", 2f, (t, p) =>
    {
        p.SetEuler(ThighL, -8f, 0, 4f).SetEuler(ThighR, 10f, 0, -4f).SetEuler(ShinL, 8f, 0, 0);
        Aiming(p);
        p.SetEuler(Spine, 2f * MathF.Sin(t / 2f * MathF.Tau), 0, 0);
    });

    public static AnimationClip AimWalk => new("aimWalk", 1.05f, (t, p) =>
    {
        Stride(p, t / 1.05f * MathF.Tau, 22f, 36f, 0f, 4f);
        Aiming(p);
    });

    /// <summary>Struck: a jolt back and a stagger.</summary>
    public static AnimationClip Flinch => AnimationClip.Keyframed("hit", 0.45f,
        (0f, P()),
        (0.12f, P().SetEuler(Spine, -18f, 10f, 0).SetEuler(Head, -20f, 0, 0).SetEuler(UpperArmL, -30f, 0, 40f)
            .SetEuler(UpperArmR, -30f, 0, -40f)),
        (0.45f, P().SetEuler(Spine, -4f, 0, 0)));

    /// <summary>Hit and down: a fall backwards onto the ground, then still.</summary>
    public static AnimationClip LayDown => AnimationClip.Keyframed("layDown", 1.4f,
        (0f, P()),
        (0.35f, P().Set(Hips, Rotation.Euler(-30f, 0, 0), new Vector3(0, 0.7f, -0.2f)).SetEuler(ThighL, -40f, 0, 0)
            .SetEuler(ThighR, -20f, 0, 0).SetEuler(ShinL, 60f, 0, 0).SetEuler(UpperArmL, -60f, 0, 50f).SetEuler(UpperArmR, -60f, 0, -50f)),
        (0.8f, P().Set(Hips, Rotation.Euler(-88f, 0, 0), new Vector3(0, 0.16f, -0.3f)).SetEuler(ThighL, -10f, 0, 8f)
            .SetEuler(ThighR, -4f, 0, -10f).SetEuler(ShinL, 20f, 0, 0).SetEuler(UpperArmL, 0, 0, 70f).SetEuler(UpperArmR, 0, 0, -80f)
            .SetEuler(Head, 20f, 30f, 0)));

    /// <summary>Down on the knees with the hands on the head.</summary>
    public static AnimationClip Kneel => AnimationClip.Keyframed("layDown1", 0.8f,
        (0f, P()),
        (0.6f, P().Set(Hips, Quaternion.Identity, new Vector3(0, 0.55f, 0)).SetEuler(Spine, 22f, 0, 0).SetEuler(Head, 18f, 0, 0)
            .SetEuler(ThighL, -80f, 0, 6f).SetEuler(ThighR, -80f, 0, -6f).SetEuler(ShinL, 95f, 0, 0).SetEuler(ShinR, 95f, 0, 0)
            .SetEuler(UpperArmL, -20f, 0, 150f).SetEuler(UpperArmR, -20f, 0, -150f).SetEuler(ForearmL, 0, 0, 110f)
            .SetEuler(ForearmR, 0, 0, -110f)));

    /// <summary>Standing and looking on, a hand shading the eyes.</summary>
    public static AnimationClip Watch => new("watch", 3f, (t, p) =>
    {
        p.SetEuler(UpperArmR, -150f, 0, -30f).SetEuler(ForearmR, -100f, 0, 0);
        p.SetEuler(UpperArmL, 0, 0, 10f);
        p.SetEuler(Head, -6f + 3f * MathF.Sin(t / 3f * MathF.Tau), 0, 0);
    });

    /// <summary>Five ways of standing about: breathing, looking round, stretching, checking a watch, scratching the head.</summary>
    public static AnimationClip Idle(int variant) => variant switch
    {
        1 => new("idle1", 4f, (t, p) => p.SetEuler(Head, 0, 55f * MathF.Sin(t / 4f * MathF.Tau), 0).SetEuler(UpperArmL, 0, 0, 8f)
            .SetEuler(UpperArmR, 0, 0, -8f)),
        2 => AnimationClip.Keyframed("idle2", 3f, (0f, P()),
            (1.2f, P().SetEuler(UpperArmL, 0, 0, 170f).SetEuler(UpperArmR, 0, 0, -170f).SetEuler(Spine, -8f, 0, 0)),
            (2.2f, P().SetEuler(UpperArmL, 0, 0, 160f).SetEuler(UpperArmR, 0, 0, -160f)), (3f, P())),
        3 => AnimationClip.Keyframed("idle3", 3f, (0f, P()),
            (0.8f, P().SetEuler(UpperArmL, -70f, 0, -20f).SetEuler(ForearmL, -80f, 0, 0).SetEuler(Head, 30f, 10f, 0)),
            (2.4f, P().SetEuler(UpperArmL, -70f, 0, -20f).SetEuler(ForearmL, -80f, 0, 0).SetEuler(Head, 30f, 10f, 0)), (3f, P())),
        4 => AnimationClip.Keyframed("idle4", 3f, (0f, P()),
            (0.8f, P().SetEuler(UpperArmR, -40f, 0, -150f).SetEuler(ForearmR, 0, 0, -100f).SetEuler(Head, 0, 0, 10f)),
            (2.2f, P().SetEuler(UpperArmR, -40f, 0, -140f).SetEuler(ForearmR, 0, 0, -110f).SetEuler(Head, 0, 0, 10f)), (3f, P())),
        _ => new("idle0", 2.4f, (t, p) =>
        {
            float breathe = MathF.Sin(t / 2.4f * MathF.Tau);
            p.SetEuler(Chest, 2f * breathe, 0, 0).SetEuler(UpperArmL, 0, 0, 9f + 2f * breathe).SetEuler(UpperArmR, 0, 0, -9f - 2f * breathe)
                .SetEuler(ForearmL, -8f, 0, 0).SetEuler(ForearmR, -8f, 0, 0).SetEuler(Head, -2f * breathe, 0, 0);
        }),
    };

    /// <summary>A quick knife thrust forward with the right hand.</summary>
    public static AnimationClip Stab => AnimationClip.Keyframed("stab", 0.7f,
        (0f, P().SetEuler(UpperArmR, -30f, 0, -20f).SetEuler(ForearmR, -90f, 0, 0)),
        (0.25f, P().SetEuler(UpperArmR, -95f, 0, -5f).SetEuler(ForearmR, 0, 0, 0).SetEuler(Spine, 14f, 0, 0).SetEuler(ThighR, -30f, 0, 0)
            .SetEuler(ShinR, 30f, 0, 0)),
        (0.7f, P().SetEuler(UpperArmR, -30f, 0, -20f).SetEuler(ForearmR, -90f, 0, 0)));

    /// <summary>Crouched side on, on a board: knees bent, arms out for balance, swaying.</summary>
    public static AnimationClip Ride => new("ride", 1.6f, (t, p) =>
    {
        float sway = MathF.Sin(t / 1.6f * MathF.Tau);
        p.Set(Hips, Rotation.Euler(0, 0, 3f * sway), new Vector3(0, 0.82f, 0));
        p.SetEuler(ThighL, -32f, 0, 12f).SetEuler(ThighR, -32f, 0, -12f).SetEuler(ShinL, 48f, 0, 0).SetEuler(ShinR, 48f, 0, 0);
        p.SetEuler(Spine, 12f, 0, 0).SetEuler(Head, -10f, 70f, 0);
        p.SetEuler(UpperArmL, 0, 0, 50f + 8f * sway).SetEuler(UpperArmR, 0, 0, -50f + 8f * sway);
        p.SetEuler(ForearmL, 0, 0, 15f).SetEuler(ForearmR, 0, 0, -15f);
    });

    public static AnimationClip Crash => CharacterPoses.Hit;

    public static AnimationClip Cheer => CharacterPoses.Win1;
}
