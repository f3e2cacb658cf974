using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>Drifts the camera slowly round its home point while looking at the focus.</summary>
public sealed class VistaCamera : Behaviour
{
    public Vector3 home;
    public Vector3 focus;
    public float sway = 2.2f;
    public float period = 26f;

    protected override void LateUpdate()
    {
        float t = Time.unscaledTime / period * MathF.Tau;
        transform.position = home + new Vector3(MathF.Sin(t) * sway * 2f, MathF.Sin(t * 0.5f) * sway * 0.4f, MathF.Cos(t) * sway * 0.5f);
        transform.LookAt(focus);
    }
}
