using System.Numerics;
using Raylib_cs;
using SummitDrop.Platform.Rendering;
using Mesh = SummitDrop.Platform.Rendering.Mesh;
using Transform = SummitDrop.Platform.Scenes.Transform;
using RMaterial = Raylib_cs.Material;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// The sun's shadows of the figures that cast them (the climber with its limbs and parachute, the big cats, the
/// hurdles, the ball). Each of the nearest few figures in view gets a small slot of a shadow atlas, drawn from the
/// sun with an orthographic box fitted tightly round it (<see cref="ShadowProjection"/>); then only the receivers
/// inside that box's sweep along the light are drawn again, within the screen rectangle the sweep covers, by a pass
/// that darkens the pixels a figure hides from the sun. The rest of the picture pays nothing, and the scene's own
/// shader stays as it is. A figure drawn see-through (a ghost) casts nothing.
/// </summary>
internal sealed class SunShadows : IDisposable
{
    const int SlotTexels = 128, Columns = 4, Rows = 2;
    public const int MaxFigures = Columns * Rows;
    /// <summary>How far from a caster's silhouette (in texels) the soft taps reach; the receiver shader's own figure.</summary>
    const float SearchTexels = 8f;
    /// <summary>
    /// How far before or past the spot where the light through a caster's middle meets a receiver the rest of its shadow
    /// may still land (ridges and ledges), beyond the caster's own size; meshes up to a size are tested exactly.
    /// </summary>
    const float SurfaceRelief = 1.5f;
    const int MaxTrianglesTested = 20000;
    /// <summary>How much of the light a shadow takes away at its darkest, on a face square to the sun.</summary>
    const float Strength = 0.6f;

    readonly MeshCache meshes;
    readonly Shader casterShader, receiverShader;
    RMaterial casterMaterial, receiverMaterial;
    readonly RenderTexture2D atlas;
    readonly int lightMatrix, slot, slotOrigin, slotTexels, silhouette, depthRange, reach, strength, shadeColor, sunDirection,
        viewPos, fogDensity;
    readonly ShadowFigures figureParts = new();
    readonly HashSet<Transform> roots = new();
    readonly List<(float Distance, Transform Root)> nearest = new();
    readonly List<(ShadowProjection Projection, int Slot)> figures = new();
    readonly HashSet<Renderer> casting = new();
    readonly List<Renderer> receivers = new();

    /// <summary>Figures drawn into the atlas, and receiver draws, in the last frame.</summary>
    public int LastFigures => figures.Count;
    public int LastReceiverDraws { get; private set; }

    public SunShadows(MeshCache meshes)
    {
        this.meshes = meshes;
        casterShader = Load(ShadowShaders.CasterVertex, ShadowShaders.CasterFragment);
        receiverShader = Load(ShadowShaders.ReceiverVertex, ShadowShaders.ReceiverFragment);
        int L(string name) => Raylib.GetShaderLocation(receiverShader, name);
        lightMatrix = L("lightMatrix"); slot = L("slot"); slotOrigin = L("slotOrigin"); slotTexels = L("slotTexels");
        silhouette = L("silhouette"); depthRange = L("depthRange"); reach = L("reach"); strength = L("strength");
        shadeColor = L("shadeColor"); sunDirection = L("sunDirection"); viewPos = L("viewPos"); fogDensity = L("fogDensity");
        atlas = Raylib.LoadRenderTexture(SlotTexels * Columns, SlotTexels * Rows);
        Raylib.SetTextureWrap(atlas.Texture, TextureWrap.Clamp);
        casterMaterial = Raylib.LoadMaterialDefault();
        casterMaterial.Shader = casterShader;
        receiverMaterial = Raylib.LoadMaterialDefault();
        receiverMaterial.Shader = receiverShader;
        unsafe { receiverMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas.Texture; }
        Raylib.SetShaderValue(receiverShader, slotTexels, (float)SlotTexels, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(receiverShader, reach, ShadowProjection.Reach, ShaderUniformDataType.Float);
    }

    static Shader Load(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("a shadow shader did not compile");
        return shader;
    }

    /// <summary>
    /// Draws the atlas for the figures of <paramref name="marked"/> (renderers in view that cast) nearest
    /// <paramref name="eye"/>. Runs before the scene's picture is bound, as raylib draws into one target at a time.
    /// </summary>
    public void Render(IReadOnlyList<MeshRenderer> marked, Vector3 eye, Vector3 sunDirection, long frame)
    {
        figures.Clear();
        casting.Clear();
        roots.Clear();
        nearest.Clear();
        foreach (var r in marked)
        {
            var root = ShadowFigures.RootOf(r);
            if (roots.Add(root)) nearest.Add((Vector3.DistanceSquared(eye, root.position), root));
        }
        if (nearest.Count == 0 || sunDirection.LengthSquared() < 1e-6f) return;
        nearest.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

        Raylib.BeginTextureMode(atlas);
        Raylib.ClearBackground(Color.White);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < nearest.Count && figures.Count < MaxFigures; i++)
            DrawFigure(figureParts.PartsOf(nearest[i].Root, frame), sunDirection);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    void DrawFigure(MeshRenderer[] parts, Vector3 sunDirection)
    {
        Bounds? box = null;
        foreach (var p in parts)
            if (Casts(p)) box = box is Bounds b ? b.Encapsulate(p.bounds) : p.bounds;
        if (box is not Bounds bounds) return;
        var projection = ShadowProjection.Fit(bounds, sunDirection, SlotTexels);
        int index = figures.Count;
        figures.Add((projection, index));
        Rlgl.Viewport(index % Columns * SlotTexels, index / Columns * SlotTexels, SlotTexels, SlotTexels);
        Rlgl.SetMatrixProjection(projection.Projection.ForRaylib());
        Rlgl.SetMatrixModelView(projection.View.ForRaylib());
        foreach (var p in parts)
        {
            if (!Casts(p)) continue;
            casting.Add(p);
            Draw(p.mesh!, casterMaterial, p.transform.localToWorldMatrix);
        }
    }

    static bool Casts(MeshRenderer p)
        => p.mesh != null && p.enabled && p.gameObject.activeInHierarchy && p.material is not { transparent: true }
            && (p.material?.color.a ?? 1f) >= 0.999f;

    /// <summary>
    /// Darkens the receivers the figures drawn by <see cref="Render"/> hide from the sun. Called inside the 3D pass
    /// after the opaque meshes, with the depth test on and depth writes off, for a <paramref name="width"/> x
    /// <paramref name="height"/> picture seen through <paramref name="cameraViewProjection"/>.
    /// </summary>
    public void DrawReceivers(Matrix4x4 cameraViewProjection, Frustum frustum, int width, int height, Vector3 eye, SunLight sun)
    {
        LastReceiverDraws = 0;
        var index = RenderIndex.Current;
        if (figures.Count == 0 || index == null) return;
        Raylib.SetShaderValue(receiverShader, sunDirection, sun.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(receiverShader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(receiverShader, fogDensity, Math.Max(0f, RenderSettings.fogDensity), ShaderUniformDataType.Float);
        // Shade towards the sky's ambient, a little bluer than black; as dark as the sun is strong.
        var ambient = RenderSettings.ambientSkyColor.Rgb();
        Raylib.SetShaderValue(receiverShader, shadeColor, ambient * 0.25f, ShaderUniformDataType.Vec3);
        float sunLevel = Math.Clamp(Vector3.Dot(sun.Color, new Vector3(0.3f, 0.59f, 0.11f)), 0f, 1f);
        Raylib.SetShaderValue(receiverShader, strength, Strength * sunLevel, ShaderUniformDataType.Float);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        foreach (var (projection, slotIndex) in figures)
        {
            Raylib.SetShaderValueMatrix(receiverShader, lightMatrix, projection.ViewProjection.ForRaylib());
            var cell = new Vector4(slotIndex % Columns / (float)Columns, slotIndex / Columns / (float)Rows, 1f / Columns, 1f / Rows);
            Raylib.SetShaderValue(receiverShader, slot, cell, ShaderUniformDataType.Vec4);
            var origin = new Vector2(slotIndex % Columns * SlotTexels, slotIndex / Columns * SlotTexels);
            Raylib.SetShaderValue(receiverShader, slotOrigin, origin, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(receiverShader, depthRange, projection.DepthRange, ShaderUniformDataType.Float);
            var rect = projection.SilhouetteRect(SearchTexels, SlotTexels);
            Raylib.SetShaderValue(receiverShader, silhouette, rect, ShaderUniformDataType.Vec4);
            receivers.Clear();
            index.Query(projection.Volume, receivers, frustum);
            foreach (var r in receivers)
            {
                if (r is not MeshRenderer { mesh: Mesh mesh, receiveShadows: true } mr || casting.Contains(r)) continue;
                var mat = mr.material;
                if (mat != null && (mat.transparent || mat.unlit || mat.color.a < 0.999f)) continue;
                // Each receiver is drawn only over the pixels where this shadow can meet it: where the two boxes meet
                // along the light, and about where the light through the caster's middle meets the receiver.
                if (projection.StretchOnto(r.bounds) is not var (from, to)) continue;
                var world = mr.transform.localToWorldMatrix;
                if (mesh.triangles.Length / 3 <= MaxTrianglesTested
                    && MeshRay.Cast(mesh, world, projection.Caster.center, projection.Direction, to) is float hit)
                {
                    float slack = projection.Caster.extents.Length() + SurfaceRelief;
                    (from, to) = (MathF.Max(from, hit - slack), MathF.Min(to, hit + slack));
                }
                var (x, y, w, h) = ShadowProjection.ScreenRect(projection.Swept(from, to), cameraViewProjection, width, height);
                if (w <= 0 || h <= 0) continue;
                Rlgl.Scissor(x, y, w, h);
                Draw(mesh, receiverMaterial, world);
                LastReceiverDraws++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    void Draw(Mesh mesh, RMaterial material, in Matrix4x4 localToWorld)
    {
        var gpu = meshes.Get(mesh);
        if (gpu == null) return;
        var m = localToWorld.ForRaylib();
        foreach (var part in gpu.Parts) Raylib.DrawMesh(part, material, m);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(atlas);
        Raylib.UnloadShader(casterShader);
        Raylib.UnloadShader(receiverShader);
    }
}
