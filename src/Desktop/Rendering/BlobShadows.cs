using System.Numerics;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using PColor = SummitDrop.Platform.MathUtil.Color;
using PMaterial = SummitDrop.Platform.Rendering.Material;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// A soft dark disc on the surface under a renderer, so its height reads at a glance. The surface is the
/// highest renderer box under the caster's centre; it shrinks and fades as the caster rises. A second disc is
/// the sun's shadow on the rock face behind the caster (<see cref="DrawSunward"/>).
/// </summary>
internal sealed class BlobShadows
{
    const float Reach = 40f;
    static readonly Mesh Disc = BuildDisc(28);
    const float Opacity = 0.5f;
    readonly PMaterial shade = new("blob shadow", new PColor(0.05f, 0.06f, 0.08f, Opacity)) { unlit = true, transparent = true };
    readonly List<Renderer> below = new();

    public int Drawn { get; private set; }

    public void Draw(MeshRenderer caster, SceneRenderer scene)
    {
        var b = caster.bounds;
        var foot = new Vector3(b.center.X, b.min.Y, b.center.Z);
        if (!TryFindGround(caster, foot, out float groundY)) return;
        float height = Math.Max(0f, foot.Y - groundY);
        float fade = 1f - Math.Clamp(height / 10f, 0f, 1f);
        if (fade <= 0.01f) return;
        float radius = Math.Max(b.extents.X, b.extents.Z) * (1.15f + height * 0.04f);
        shade.color = shade.color with { a = Opacity * fade };
        var world = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(foot.X, groundY + 0.03f, foot.Z);
        scene.DrawMesh(Disc, shade, world);
        Drawn++;
    }

    /// <summary>How far behind a caster the sun's shadow still falls on the face, and how dark it is.</summary>
    const float SunReach = 8f, SunOpacity = 0.42f;
    readonly PMaterial sunShade = new("sun shadow", new PColor(0.04f, 0.05f, 0.09f, SunOpacity)) { unlit = true, transparent = true };
    static readonly Matrix4x4 FacingViewer = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    /// <summary>
    /// The caster's shadow along the sun's light on the rock behind it: a disc laid flat on the face (which looks
    /// towards the viewer, -z) where the light through the caster's centre meets the first surface, fading with the
    /// distance. Cheaper than a shadow map on a software renderer, and it reads the same on the climbing line.
    /// </summary>
    public void DrawSunward(MeshRenderer caster, SceneRenderer scene, Vector3 sunDirection)
    {
        if (sunDirection.Z <= 0.05f) return;
        var b = caster.bounds;
        if (FirstSurface(caster, b.center, sunDirection, SunReach) is not float dist) return;
        float fade = 1f - Math.Clamp(dist / SunReach, 0f, 1f);
        if (fade <= 0.01f) return;
        var at = b.center + sunDirection * dist - new Vector3(0, 0, 0.05f);
        // Casters mark their bulk with one box (the climber its chest): the shadow is drawn body-sized round it, and
        // softens and spreads as the surface lies further behind.
        float spread = 1f + dist * 0.08f;
        sunShade.color = sunShade.color with { a = SunOpacity * fade };
        var world = Matrix4x4.CreateScale(b.extents.X * 2.6f * spread, 1f, b.extents.Y * 4.5f * spread) * FacingViewer
            * Matrix4x4.CreateTranslation(at);
        scene.DrawMesh(Disc, sunShade, world);
        Drawn++;
    }

    float? FirstSurface(MeshRenderer caster, Vector3 origin, Vector3 direction, float reach)
    {
        var index = RenderIndex.Current;
        if (index == null) return null;
        below.Clear();
        var end = origin + direction * reach;
        index.Query(new Bounds((origin + end) * 0.5f, Vector3.Abs(end - origin) * 0.5f + new Vector3(0.05f)), below);
        var family = Figure(caster.transform);
        float? best = null;
        foreach (var r in below)
        {
            if (r == caster || r is not MeshRenderer mr || mr.mesh == null || mr.castsBlobShadow) continue;
            if ((mr.material?.transparent ?? false) || family != null && mr.transform.IsChildOf(family)) continue;
            if (mr.mesh.triangles.Length / 3 > MaxTrianglesTested) continue;
            if (MeshRay.Cast(mr.mesh, mr.transform.localToWorldMatrix, origin, direction, reach) is float d && (best == null || d < best))
                best = d;
        }
        return best;
    }

    // The whole figure a caster belongs to (the nearest ancestor with an animation controller: the climber, a cat),
    // so its own limbs never catch its shadow; else the caster's parent.
    static Transform? Figure(Transform caster)
    {
        for (var t = caster.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Animator>() != null) return t;
        return caster.parent;
    }

    // The nearest drawn surface straight below the caster's foot. Triangles are tested exactly for meshes up
    // to a size; bigger ones count by the top of their box, which suits flat slabs.
    const int MaxTrianglesTested = 20000;

    bool TryFindGround(MeshRenderer caster, Vector3 foot, out float groundY)
    {
        groundY = float.MinValue;
        var index = RenderIndex.Current;
        if (index == null) return false;
        below.Clear();
        index.Query(new Bounds(foot - new Vector3(0, Reach * 0.5f, 0), new Vector3(0.05f, Reach * 0.5f, 0.05f)), below);
        var family = caster.transform.parent;
        var origin = foot + new Vector3(0, 0.05f, 0);
        foreach (var r in below)
        {
            if (r == caster || r is not MeshRenderer mr || mr.mesh == null || mr.castsBlobShadow) continue;
            if ((mr.material?.transparent ?? false) || family != null && mr.transform.IsChildOf(family)) continue;
            float y;
            if (mr.mesh.triangles.Length / 3 > MaxTrianglesTested)
            {
                y = r.bounds.max.Y;
                if (y > origin.Y) continue;
            }
            else if (MeshRay.Cast(mr.mesh, mr.transform.localToWorldMatrix, origin, -Vector3.UnitY,
                Reach) is float dist) y = origin.Y - dist;
            else continue;
            if (y > groundY) groundY = y;
        }
        return groundY > float.MinValue;
    }

    static Mesh BuildDisc(int segments)
    {
        var v = new List<Vector3> { Vector3.Zero };
        var c = new List<Color32> { new(255, 255, 255, 255) };
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            // A middle ring keeps the centre dark and the falloff soft.
            v.Add(new Vector3(MathF.Cos(a) * 0.55f, 0, MathF.Sin(a) * 0.55f)); c.Add(new Color32(255, 255, 255, 200));
            v.Add(new Vector3(MathF.Cos(a), 0, MathF.Sin(a))); c.Add(new Color32(255, 255, 255, 0));
        }
        var t = new List<int>();
        for (int i = 0; i < segments; i++)
        {
            int inner = 1 + i * 2, outer = inner + 1, nextInner = 1 + (i + 1) % segments * 2, nextOuter = nextInner + 1;
            // Counter-clockwise seen from above.
            t.AddRange(new[] { 0, nextInner, inner });
            t.AddRange(new[] { inner, nextInner, nextOuter, inner, nextOuter, outer });
        }
        var mesh = new Mesh
        {
            name = "blob shadow",
            normals = v.Select(_ => Vector3.UnitY).ToArray(),
            colors = c.ToArray(),
            triangles = t.ToArray()
        };
        mesh.vertices = v.ToArray();
        return mesh;
    }
}
