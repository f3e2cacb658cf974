using System.Numerics;
using SummitDrop.Desktop.Rendering;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Tests.Rendering;

public sealed class MeshRayTests
{
    static readonly Mesh Plane = PrimitiveMeshes.Get(PrimitiveType.Plane); // 10 x 10 at y = 0

    [Theory]
    // origin, plane height, plane scale, tilt about x (degrees), expected distance (null: miss)
    [InlineData(0f, 5f, 0f, 1f, 0f, 5f)]
    [InlineData(4f, 5f, 2f, 1f, 0f, 3f)]
    [InlineData(9f, 5f, 0f, 2f, 0f, 5f)]     // scaled plane reaches x = 9
    [InlineData(6f, 5f, 0f, 1f, 0f, null)]    // beside the plane
    [InlineData(0f, 5f, 6f, 1f, 0f, null)]    // plane above the origin
    [InlineData(0f, 50f, 0f, 1f, 0f, null)]   // beyond the reach
    [InlineData(0f, 5f, 0f, 1f, 30f, 5f)]     // tilted about its centre, hit at the centre
    public void A_downward_ray_finds_the_plane(float x, float originY, float planeY, float scale, float tilt, float? expected)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationX(tilt * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0,
            planeY, 0);
        var hit = MeshRay.Cast(Plane, world, new Vector3(x, originY, 0), -Vector3.UnitY, 20f);
        if (expected is null) Assert.Null(hit);
        else Assert.Equal(expected.Value, hit!.Value, 3);
    }
}
