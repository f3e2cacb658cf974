namespace SummitDrop.Platform.Rendering;

/// <summary>How the host draws each particle (a camera-facing quad).</summary>
public enum ParticleLook { SoftCircle, Square }
