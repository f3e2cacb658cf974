using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Armoury;

/// <summary>
/// A gun on the armoury's turntable: shown side on, swaying gently while it waits; the trigger "win" lifts it,
/// spins it round once and fires a round with a flash, then holds it up.
/// </summary>
internal static class GunDisplay
{
    public const string Turntable = "Turntable";
    /// <summary>How much bigger than life the guns stand on the turntable.</summary>
    const float Scale = 5f;

    public static GameObject Build(Transform parent, int gun, Vector3 at)
    {
        var display = Parts.Node("Display" + gun, parent, at);
        var table = Parts.Node(Turntable, display.transform, Vector3.Zero);
        var model = Parts.Mesh("Gun", table.transform, GunModels.For(gun), BoxSet.Plain);
        model.transform.localScale = new Vector3(Scale, Scale, Scale);
        // Centred on the turntable by its length.
        model.transform.localPosition = new Vector3(0, 0, -GunModels.Muzzle(gun).Z * Scale * 0.45f);
        model.GetComponent<MeshRenderer>()!.castsShadow = true;
        var flash = Flash(model.transform, GunModels.Muzzle(gun), GunModels.Accent[gun]);
        var animator = display.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller(flash);
        display.SetActive(false);
        return display;
    }

    static GameObject Flash(Transform model, Vector3 muzzle, Color accent)
    {
        var go = Parts.Node("Flash", model, muzzle + new Vector3(0, 0, 0.02f));
        var ps = Effects.System(go);
        ps.playOnAwake = false;
        ps.loop = false;
        ps.emissionRate = 0f;
        ps.startLifetime = new FloatRange(0.12f, 0.25f);
        ps.startSpeed = new FloatRange(1.5f, 4f);
        ps.startSize = new FloatRange(0.25f, 0.5f);
        ps.startColor = Color.Hex("#fff4c2");
        ps.startColor2 = accent;
        ps.endColor = accent.WithAlpha(0f);
        ps.coneAngle = 20f;
        ps.shapeRadius = 0.02f;
        return go;
    }

    static AnimatorController Controller(GameObject flash)
    {
        var c = new AnimatorController("gun display");
        c.AddTrigger("win");
        var idle = c.AddState("idle", Idle);
        var win = c.AddState("win", Win(flash));
        win.loop = false;
        c.stateMachine.defaultState = idle;
        c.AddAnyStateTransition(win).OnTrigger("win").WithDuration(0.15f);
        return c;
    }

    /// <summary>Side on, the muzzle to the right, swaying a little and breathing up and down.</summary>
    static AnimationClip Idle => new("idle", 6f, (t, p) =>
    {
        float a = t / 6f * MathF.Tau;
        p.Set(Turntable, Rotation.Euler(4f * MathF.Sin(a * 2f), 90f + 22f * MathF.Sin(a), 0f), new Vector3(0, 0.06f * MathF.Sin(a * 2f),
            0));
    });

    /// <summary>Up, once round, a shot with its kick, then held up muzzle to the right.</summary>
    static AnimationClip Win(GameObject flash)
    {
        var clip = new AnimationClip("win", 1.8f, (t, p) =>
        {
            float spin = Mathf.Clamp01(t / 0.9f);
            spin = spin * spin * (3f - 2f * spin);
            float kick = t > 1.1f ? MathF.Exp(-(t - 1.1f) * 9f) * 24f : 0f;
            float lift = 0.45f * Mathf.Clamp01(t / 0.4f);
            p.Set(Turntable, Rotation.Euler(-kick, 90f + 360f * spin, 0f), new Vector3(0, lift, -kick * 0.004f));
        });
        clip.AddEvent(1.1f, _ =>
        {
            flash.GetComponent<ParticleSystem>()!.Emit(24);
        });
        return clip;
    }
}
