using System.Numerics;

namespace SummitDrop.Platform.Rendering;

/// <summary>Draws a mesh with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    Mesh? meshValue;
    public Mesh? mesh { get => meshValue; set { meshValue = value; BoundsChanged(); } }
    protected internal override Bounds LocalBounds => meshValue?.bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);
    /// <summary>Casts the soft round shadow on what is below (the character does).</summary>
    public bool castsShadow { get; set; }
    /// <summary>Catches the sun's shadows of the figures near it; far scenery that never can is spared the pass.</summary>
    public bool receiveShadows { get; set; } = true;
}
