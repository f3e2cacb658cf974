namespace SummitDrop.Game.Scenes;

/// <summary>Makes a glowing thing breathe (its glow swells and fades) and turn slowly, so it invites a look.</summary>
public sealed class GlowPulse : Behaviour
{
    public float period = 1.2f;
    public float spinDegreesPerSecond;
    Material? own;
    Color baseEmission;

    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        if (r?.material == null) return;
        own = r.material.Clone(r.material.name + " pulse");
        baseEmission = own.emission;
        r.material = own;
    }

    protected override void Update()
    {
        float t = (MathF.Sin(Time.time / period * MathF.Tau) + 1f) * 0.5f;
        if (own != null) own.emission = baseEmission.Scaled(0.55f + 0.6f * t);
        if (spinDegreesPerSecond != 0f) transform.localRotation *= Rotation.Euler(0, spinDegreesPerSecond * Time.deltaTime, 0);
    }
}
