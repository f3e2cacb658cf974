namespace SummitDrop.Game.Scenes;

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

/// <summary>Bobs a hint up and down so it catches the eye.</summary>
public sealed class Bob : Behaviour
{
    public float amplitude = 6f;
    public float period = 1.1f;
    protected override void Update()
        => transform.localPosition = new Vector3(0, MathF.Sin(Time.unscaledTime / period * MathF.Tau) * amplitude, 0);
}
