/*
 * Checks that MeshSplitter.Split cuts a triangle list into parts within a vertex limit without
 * losing or reordering triangles, using a generated strip as the source mesh.
 */
using SummitDrop.Desktop.Rendering;

namespace SummitDrop.Desktop.Tests.Rendering;

public sealed class MeshSplitterTests
{
    static int[] Strip(int vertexCount)
    {
        // A triangle strip over every vertex, so triangles share vertices like a real mesh.
        var t = new List<int>();
        for (int i = 0; i + 2 < vertexCount; i++) t.AddRange(new[] { i, i + 1, i + 2 });
        return t.ToArray();
    }

    [Theory]
    [InlineData(3, 65535)]
    [InlineData(65535, 65535)]
    [InlineData(70000, 65535)]
    [InlineData(200000, 65535)]
    [InlineData(100, 7)]
    public void Parts_stay_under_the_limit_and_keep_every_triangle(int vertices, int limit)
    {
        var tris = Strip(vertices);
        var parts = MeshSplitter.Split(vertices, tris, limit).ToList();

        Assert.All(parts, p => Assert.InRange(p.SourceVertex.Length, 3, limit));
        // Part indices are local, so SourceVertex maps them back before the ordered comparison.
        var rebuilt = parts.SelectMany(p => p.Triangles.Select(i => p.SourceVertex[i])).ToArray();
        Assert.Equal(tris, rebuilt);
        // Seven strip vertices hold five triangles, so 100 vertices at limit 7 need 98 / 5,
        // rounded up to 20 parts.
        int expectedParts = vertices <= limit ? 1 : (int)Math.Ceiling((vertices - 2) / (double)(limit - 2));
        Assert.Equal(expectedParts, parts.Count);
    }
}
