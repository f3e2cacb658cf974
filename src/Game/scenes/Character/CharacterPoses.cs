using SummitDrop.Platform.Animation;

namespace SummitDrop.Game.Scenes.Character;

/// <summary>
/// The climber's poses, one clip per animation state. Bones start straight (arms hanging, legs down); the
/// climber faces +z, so its left limbs are on +x. Rotations about z swing a limb sideways, about x forwards.
/// </summary>
internal static class CharacterPoses
{
    public const string Hips = "Hips", Spine = "Spine", Chest = "Chest", Neck = "Neck", Head = "Head";
    public const string UpperArmL = "UpperArmL", ForearmL = "ForearmL", HandL = "HandL";
    public const string UpperArmR = "UpperArmR", ForearmR = "ForearmR", HandR = "HandR";
    public const string ThighL = "ThighL", ShinL = "ShinL", FootL = "FootL";
    public const string ThighR = "ThighR", ShinR = "ShinR", FootR = "FootR";

    static Pose P() => new();

    /// <summary>Standing: arms a little out, breathing.</summary>
    public static AnimationClip Idle => new("idle", 2.4f, (t, p) =>
    {
        float breathe = MathF.Sin(t / 2.4f * MathF.Tau);
        p.SetEuler(Chest, 2f * breathe, 0, 0);
        p.SetEuler(UpperArmL, 0, 0, 9f + 2f * breathe);
        p.SetEuler(UpperArmR, 0, 0, -9f - 2f * breathe);
        p.SetEuler(ForearmL, -8f, 0, 0);
        p.SetEuler(ForearmR, -8f, 0, 0);
        p.SetEuler(Head, -2f * breathe, 0, 0);
    });

    /// <summary>Reaching up the face: arms high and forward, one knee up. While clinging the limbs reach the rock.</summary>
    public static AnimationClip Jump => AnimationClip.Static("jump", P()
        .SetEuler(UpperArmL, -160f, 0, 12f).SetEuler(UpperArmR, -160f, 0, -12f)
        .SetEuler(ForearmL, -15f, 0, 0).SetEuler(ForearmR, -15f, 0, 0)
        .SetEuler(ThighL, -35f, 0, 4f).SetEuler(ShinL, 55f, 0, 0)
        .SetEuler(ThighR, -5f, 0, -4f).SetEuler(ShinR, 15f, 0, 0)
        .SetEuler(Head, -15f, 0, 0), 1.6f);

    /// <summary>Hanging under the parachute: hands up on the risers, legs together.</summary>
    public static AnimationClip Fall1 => new("fall1", 1.6f, (t, p) =>
    {
        float sway = MathF.Sin(t / 1.6f * MathF.Tau) * 4f;
        p.SetEuler(Hips, 0, 0, sway);
        p.SetEuler(UpperArmL, 0, 0, 150f).SetEuler(UpperArmR, 0, 0, -150f);
        p.SetEuler(ForearmL, 0, 0, 25f).SetEuler(ForearmR, 0, 0, -25f);
        p.SetEuler(ThighL, -12f, 0, 2f).SetEuler(ThighR, -12f, 0, -2f);
        p.SetEuler(ShinL, 18f, 0, 0).SetEuler(ShinR, 18f, 0, 0);
    });

    /// <summary>Free fall: spread out like a star, limbs fluttering in the wind.</summary>
    public static AnimationClip Fall2 => new("fall2", 0.5f, (t, p) =>
    {
        float flutter = MathF.Sin(t / 0.5f * MathF.Tau) * 5f;
        p.SetEuler(UpperArmL, 0, 0, 100f + flutter).SetEuler(UpperArmR, 0, 0, -100f - flutter);
        p.SetEuler(ForearmL, 0, 0, 20f).SetEuler(ForearmR, 0, 0, -20f);
        p.SetEuler(ThighL, -10f, 0, 22f - flutter).SetEuler(ThighR, -10f, 0, -22f + flutter);
        p.SetEuler(ShinL, 25f, 0, 0).SetEuler(ShinR, 25f, 0, 0);
        p.SetEuler(Head, 20f, 0, 0);
    });

    /// <summary>Knocked off: limbs flailing, the body twisting.</summary>
    public static AnimationClip Hit => new("hit", 0.6f, (t, p) =>
    {
        float a = MathF.Sin(t / 0.6f * MathF.Tau);
        p.SetEuler(Spine, 15f, 25f * a, 10f * a);
        p.SetEuler(UpperArmL, -60f + 50f * a, 0, 70f).SetEuler(UpperArmR, -60f - 50f * a, 0, -70f);
        p.SetEuler(ForearmL, -50f, 0, 0).SetEuler(ForearmR, -50f, 0, 0);
        p.SetEuler(ThighL, -40f * a, 0, 15f).SetEuler(ThighR, 40f * a, 0, -15f);
        p.SetEuler(ShinL, 40f, 0, 0).SetEuler(ShinR, 40f, 0, 0);
        p.SetEuler(Head, -25f, 0, 0);
    });

    /// <summary>On the summit: waving both arms and bouncing.</summary>
    public static AnimationClip Win1 => new("win1", 0.7f, (t, p) =>
    {
        float a = MathF.Sin(t / 0.7f * MathF.Tau);
        float bounce = MathF.Abs(MathF.Sin(t / 0.7f * MathF.PI)) * 0.12f;
        p.Set(Hips, Quaternion.Identity, new Vector3(0, 0.95f + bounce, 0));
        p.SetEuler(UpperArmL, 0, 0, 150f + 20f * a).SetEuler(UpperArmR, 0, 0, -150f + 20f * a);
        p.SetEuler(ForearmL, 0, 0, 20f * a).SetEuler(ForearmR, 0, 0, 20f * a);
        p.SetEuler(Head, -12f, 0, 0);
    });

    /// <summary>After a safe landing: a fist pumped high, the other hand on the hip.</summary>
    public static AnimationClip Win2 => new("win2", 0.8f, (t, p) =>
    {
        float pump = MathF.Max(0f, MathF.Sin(t / 0.8f * MathF.Tau));
        p.SetEuler(UpperArmR, 0, 0, -120f - 40f * pump).SetEuler(ForearmR, 0, 0, -40f + 30f * pump);
        p.SetEuler(UpperArmL, 0, 0, 35f).SetEuler(ForearmL, 0, 0, -90f);
        p.SetEuler(Chest, -6f * pump, 0, 0);
        p.SetEuler(Head, -10f * pump, 0, 0);
    });

    /// <summary>A lost landing: down on the knees, head hanging.</summary>
    public static AnimationClip Lose => AnimationClip.Keyframed("lose", 1.2f,
        (0f, P().SetEuler(Spine, 10f, 0, 0)),
        (0.8f, P().Set(Hips, Quaternion.Identity, new Vector3(0, 0.55f, 0)).SetEuler(Spine, 35f, 0, 0).SetEuler(Head, 30f, 0, 0)
            .SetEuler(ThighL, -80f, 0, 6f).SetEuler(ThighR, -80f, 0, -6f).SetEuler(ShinL, 95f, 0, 0).SetEuler(ShinR, 95f, 0, 0)
            .SetEuler(UpperArmL, -10f, 0, 6f).SetEuler(UpperArmR, -10f, 0, -6f)));

    /// <summary>The climber's controller: standing and the jump state follow the "jump" flag; the others are played by name.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("climber");
        c.AddBool("jump");
        var idle = c.AddState("idle", Idle);
        var jump = c.AddState("jump", Jump);
        c.AddState("fall1", Fall1);
        c.AddState("fall2", Fall2);
        c.AddState("hit", Hit);
        c.AddState("win1", Win1);
        c.AddState("win2", Win2);
        var lose = c.AddState("lose", Lose);
        lose.loop = false;
        c.stateMachine.defaultState = idle;
        idle.AddTransition(jump).IfTrue("jump").WithDuration(0.12f);
        // A jump played by name (the summit's leaps) holds its pose for a whole pass before standing.
        jump.AddTransition(idle).IfFalse("jump").WithExitTime(1f).WithDuration(0.2f);
        return c;
    }
}
