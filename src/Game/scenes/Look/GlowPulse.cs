using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Makes a glowing thing breathe (its glow swells and fades) and turn slowly, so it invites a look. Both follow the
/// clock, so the work is done only in frames where a camera sees it: a long course's hundreds of power-ups cost
/// nothing out of view and look the same whenever they come into it.
/// </summary>
public sealed class GlowPulse : Behaviour
{
    public float period = 1.2f;
    public float spinDegreesPerSecond;
    Material? own;
    Color baseEmission;
    Quaternion baseRotation;

    protected override void Start()
    {
        baseRotation = transform.localRotation;
        var r = GetComponent<MeshRenderer>();
        if (r?.material == null) return;
        own = r.material.Clone(r.material.name + " pulse");
        baseEmission = own.emission;
        r.material = own;
    }

    protected override void OnWillRenderObject()
    {
        float t = (MathF.Sin(Time.time / period * MathF.Tau) + 1f) * 0.5f;
        if (own != null) own.emission = baseEmission.Scaled(0.55f + 0.6f * t);
        if (spinDegreesPerSecond != 0f)
            transform.localRotation = baseRotation * Rotation.Euler(0, spinDegreesPerSecond * Time.time % 360f, 0);
    }
}
