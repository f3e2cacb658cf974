/*
 * Draws particle billboards, sprite quads and line strips through raylib, turning positions and
 * colours into quads and triangles for the current 3D view. Particles go through an instance,
 * which owns two small white textures uploaded when it is built, so the window must be open by
 * then and still open at Dispose. Sprites and lines are static and emit vertices straight into
 * raylib's batch. Both switch backface culling off and must flush that batch before restoring it.
 * Nothing here sets the depth mask, so that state comes from the caller.
 */
using System.Numerics;
using Raylib_cs;
using SummitDrop.Platform.Rendering;
using PColor = SummitDrop.Platform.MathUtil.Color;
using RColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// Particles and line strips, both unlit and facing the camera. Soft round glows are added to what is behind
/// them (sparks, glows); squares (debris, confetti) and soft puffs (dust, chalk) blend normally. Drawn inside the 3D pass,
/// after the opaque meshes, without writing depth.
/// </summary>
internal sealed class EffectsRenderer : IDisposable
{
    readonly Texture2D soft = SoftDot(64);
    readonly Texture2D square = Plain(4);

    /// <summary>
    /// Billboards submitted by the latest DrawParticles call; culled systems and invisible
    /// particles are not counted.
    /// </summary>
    public int LastParticles { get; private set; }

    public void DrawParticles(Camera3D view, in Frustum frustum)
    {
        LastParticles = 0;
        var systems = ParticleSystem.ActiveSystems;
        if (systems.Count == 0) return;
        var up = Vector3.Normalize(view.Up);
        // Blended systems go first and additive ones second, so the blend mode changes once per
        // group rather than once per system.
        foreach (bool additive in new[] { false, true })
        {
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var ps in systems)
            {
                // True for a SoftCircle system in the blended pass and for other looks in the
                // additive pass, so each system is drawn in exactly one.
                if (ps.particleCount == 0 || (ps.look == ParticleLook.SoftCircle) != additive) continue;
                var b = ps.bounds;
                // Growing the extents widens the box by one unit on every side, so a system just
                // outside the view is still drawn.
                if (!frustum.Intersects(new Bounds(b.center, b.extents + new Vector3(1f)))) continue;
                var tex = ps.look == ParticleLook.Square ? square : soft;
                var source = new Rectangle(0, 0, tex.Width, tex.Height);
                foreach (ref readonly var p in ps.particles)
                {
                    if (p.size <= 0 || p.color.a <= 0) continue;
                    Raylib.DrawBillboardPro(view, tex, source, p.position, up, new Vector2(p.size), new Vector2(p.size / 2), 0f,
                        p.color.ToRaylib());
                    LastParticles++;
                }
            }
            Raylib.EndBlendMode();
        }
    }

    /// <summary>A sprite renderer's picture on its quad, seen from either side, tinted by its colour.</summary>
    public static void DrawSprite(in SpriteQuad q, Texture2D texture, PColor tint)
    {
        var c = tint.ToRaylib();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // V grows down the picture, so the bottom corners take UvMax.Y.
        Rlgl.TexCoord2f(q.UvMin.X, q.UvMax.Y); Rlgl.Vertex3f(q.BottomLeft.X, q.BottomLeft.Y, q.BottomLeft.Z);
        Rlgl.TexCoord2f(q.UvMax.X, q.UvMax.Y); Rlgl.Vertex3f(q.BottomRight.X, q.BottomRight.Y, q.BottomRight.Z);
        Rlgl.TexCoord2f(q.UvMax.X, q.UvMin.Y); Rlgl.Vertex3f(q.TopRight.X, q.TopRight.Y, q.TopRight.Z);
        Rlgl.TexCoord2f(q.UvMin.X, q.UvMin.Y); Rlgl.Vertex3f(q.TopLeft.X, q.TopLeft.Y, q.TopLeft.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Culling applies when the batch is drawn, not when vertices are queued; restoring it
        // before this flush would hide the quad from one side.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A strip through the line's points, turned to face <paramref name="eye"/> along each segment.</summary>
    public static void DrawLine(LineRenderer line, Vector3 eye)
    {
        int n = line.positionCount;
        if (n < 2) return;
        // A loop has an extra segment from the last point to the first: four points give four
        // segments, or three when open.
        int segments = line.loop ? n : n - 1;
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        for (int s = 0; s < segments; s++)
        {
            int i = s, j = (s + 1) % n;
            var a = line.GetWorldPosition(i);
            var b = line.GetWorldPosition(j);
            var along = b - a;
            if (along.LengthSquared() < 1e-10f) continue;
            // Progress counts segments, not length: with four, the third runs from 0.5 to 0.75
            // however long it is.
            float ta = s / (float)segments, tb = (s + 1) / (float)segments;
            var side = Side(along, (a + b) * 0.5f - eye);
            var ca = PColorAt(line, ta);
            var cb = PColorAt(line, tb);
            var a0 = a - side * (line.WidthAt(ta) * 0.5f); var a1 = a + side * (line.WidthAt(ta) * 0.5f);
            var b0 = b - side * (line.WidthAt(tb) * 0.5f); var b1 = b + side * (line.WidthAt(tb) * 0.5f);
            Vertex(a0, ca); Vertex(b0, cb); Vertex(b1, cb);
            Vertex(a0, ca); Vertex(b1, cb); Vertex(a1, ca);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Gives a unit vector across the segment and the line of sight. Looking straight along the
    /// segment makes that cross product vanish, so world up is tried, then X for a vertical
    /// segment.
    /// </summary>
    static Vector3 Side(Vector3 along, Vector3 toSegment)
    {
        var side = Vector3.Cross(along, toSegment);
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(along, Vector3.UnitY);
        if (side.LengthSquared() < 1e-10f) side = Vector3.UnitX;
        return Vector3.Normalize(side);
    }

    static RColor PColorAt(LineRenderer line, float t) => PColor.Lerp(line.startColor, line.endColor, t).ToRaylib();

    static void Vertex(Vector3 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Texture2D SoftDot(int size)
    {
        var image = Raylib.GenImageColor(size, size, new RColor(0, 0, 0, 0));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from pixel centres, with 1 at the edge's middle. Alpha falls with the
                // square: halfway out it is 0.25 * 255, stored as 63, and the corners are clear.
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new RColor((byte)255, (byte)255, (byte)255, (byte)(a * a * 255)));
            }
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    static Texture2D Plain(int size)
    {
        var image = Raylib.GenImageColor(size, size, RColor.White);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return tex;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(soft);
        Raylib.UnloadTexture(square);
    }
}
