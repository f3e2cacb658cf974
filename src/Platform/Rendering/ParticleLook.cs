namespace SummitDrop.Platform.Rendering;

/// <summary>How the host draws each particle (a camera-facing quad).</summary>
public enum ParticleLook
{
    /// <summary>A soft round glow added to what is behind it (sparks, glows).</summary>
    SoftCircle,
    /// <summary>A hard-edged square blended over what is behind it (debris, confetti).</summary>
    Square,
    /// <summary>A soft round puff blended over what is behind it, so it can be darker than the scene (dust, chalk, smoke).</summary>
    Puff,
}
