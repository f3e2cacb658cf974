using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Character;

/// <summary>
/// The climber's rim light: a shell a hair larger than a body box, turned inside out, so with back faces culled
/// only its far side shows, as a pale edge round the silhouette that keeps the climber readable against any rock.
/// </summary>
internal static class RimShell
{
    const float Thickness = 0.035f;
    static readonly Material Rim = new("rim light", Color.Hex("#fff1d0")) { unlit = true };
    static readonly Lazy<Mesh> InsideOut = new(() =>
    {
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var t = cube.triangles.ToArray();
        for (int i = 0; i + 2 < t.Length; i += 3) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        var mesh = new Mesh
        {
            name = "rim shell",
            normals = cube.normals.Select(n => -n).ToArray(),
            colors = cube.colors.ToArray(),
            triangles = t,
        };
        mesh.vertices = cube.vertices.ToArray();
        return mesh;
    });

    /// <summary>Puts the shell on <paramref name="box"/> (a box made by <see cref="Parts.Box"/>, whose scale is its size).</summary>
    public static void Around(GameObject box)
    {
        var size = box.transform.localScale;
        var shell = Parts.Mesh("Rim", box.transform, InsideOut.Value, Rim);
        shell.transform.localScale = new Vector3(1f + 2f * Thickness / size.X, 1f + 2f * Thickness / size.Y, 1f + 2f * Thickness / size.Z);
    }
}
