namespace SummitDrop.Platform.Rendering;

public enum ParticleShape
{
    /// <summary>
    /// From a disc of <see cref="ParticleSystem.shapeRadius"/> across the object's +z, within <see cref="ParticleSystem.coneAngle"/> of +z.
    /// </summary>
    Cone,
    /// <summary>From inside a sphere of <see cref="ParticleSystem.shapeRadius"/>, in every direction.</summary>
    Sphere,
    /// <summary>From inside the +z half of a sphere, away from its centre.</summary>
    Hemisphere,
}
