using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>Makes an interface element throb (a loading indicator); interface elements scale but do not turn.</summary>
public sealed class Throb : Behaviour
{
    public float period = 0.9f;
    protected override void Update()
    {
        float s = 1f + 0.18f * MathF.Sin(Time.unscaledTime / period * MathF.Tau);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
