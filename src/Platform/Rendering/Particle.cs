using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Rendering;

/// <summary>One live particle. The host reads position (world), size (world units across) and colour.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float size;
    public Color color;
    public float age;
    public float lifetime;
    internal Vector3 simPosition;
    internal float startSize;
    internal Color startColor;
}
