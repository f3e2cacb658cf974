using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>Bobs a hint up and down so it catches the eye.</summary>
public sealed class Bob : Behaviour
{
    public float amplitude = 6f;
    public float period = 1.1f;
    protected override void Update()
        => transform.localPosition = new Vector3(0, MathF.Sin(Time.unscaledTime / period * MathF.Tau) * amplitude, 0);
}
