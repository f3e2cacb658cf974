namespace SummitDrop.Platform.Rendering;

/// <summary>A number of particles emitted at a time into each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);
