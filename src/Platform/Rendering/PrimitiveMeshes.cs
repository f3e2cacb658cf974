/*
 * Builds each primitive shape on the first Get that asks for it and returns that same Mesh from
 * then on, so editing one changes it for all its users.
 */
using System.Numerics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// Shared meshes for the primitive shapes: unit cube, sphere of diameter 1, cylinder and capsule 2 tall, 10 x 10 plane, unit quad.
/// </summary>
public static class PrimitiveMeshes
{
    static readonly Lazy<Mesh> cube = new(() =>
        { var b = new MeshBuilder(); b.AddBox(Vector3.Zero, Vector3.One, new Color32(255, 255, 255)); return b.Build("Cube"); });
    static readonly Lazy<Mesh> sphere = new(() =>
        { var b = new MeshBuilder(); b.AddSphere(Vector3.Zero, 0.5f, new Color32(255, 255, 255), 12, 18); return b.Build("Sphere"); });
    static readonly Lazy<Mesh> cylinder = new(() =>
        { var b = new MeshBuilder(); b.AddCylinder(Vector3.Zero, 0.5f, 2f, new Color32(255, 255, 255), 18); return b.Build("Cylinder"); });
    static readonly Lazy<Mesh> capsule = new(() =>
    {
        var b = new MeshBuilder();
        var w = new Color32(255, 255, 255);
        b.AddCylinder(Vector3.Zero, 0.5f, 1f, w, 18);
        // Each sphere is centred on an end of the cylinder and reaches 0.5 beyond it, so the
        // capsule spans y -1 to 1. With 8 rings, ring 4 is the equator, and 18 segments match the
        // cylinder's, so the rims meet.
        b.AddSphere(new Vector3(0, 0.5f, 0), 0.5f, w, 8, 18);
        b.AddSphere(new Vector3(0, -0.5f, 0), 0.5f, w, 8, 18);
        return b.Build("Capsule");
    });
    static readonly Lazy<Mesh> plane = new(() =>
        {
            // This corner order makes (b - a) x (d - a) point along +y, so the plane faces up.
            var b = new MeshBuilder(); b.AddQuad(new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5),
            new Color32(255, 255, 255)); return b.Build("Plane");
        });
    static readonly Lazy<Mesh> quad = new(() =>
        {
            // Faces +z, as (1, 0, 0) x (0, 1, 0) does.
            var b = new MeshBuilder(); b.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0),
            new Color32(255, 255, 255)); return b.Build("Quad");
        });

    /// <summary>
    /// An unlisted value gets the cube instead of an exception.
    /// </summary>
    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => cube.Value,
        PrimitiveType.Sphere => sphere.Value,
        PrimitiveType.Cylinder => cylinder.Value,
        PrimitiveType.Capsule => capsule.Value,
        PrimitiveType.Plane => plane.Value,
        PrimitiveType.Quad => quad.Value,
        _ => cube.Value,
    };
}
