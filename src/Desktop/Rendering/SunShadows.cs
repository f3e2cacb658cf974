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
    /// How far before or past the spots where the light through a caster's corners meets a receiver the rest of its
    /// shadow may still land (the rock's relief between them); meshes up to a size are tested exactly.
    /// </summary>
    const float SurfaceRelief = 0.6f;
    const int MaxTrianglesTested = 20000;
    /// <summary>How much of the light a shadow takes away at its darkest, on a face square to the sun.</summary>
    const float Strength = 0.6f;

    readonly MeshCache meshes;
    readonly Shader casterShader, receiverShader;
    RMaterial casterMaterial, receiverMaterial;
    /// <summary>
    /// The atlas is drawn in turns into one of two pages, while the receivers read the page drawn the frame before: a
    /// software renderer that is handed a picture drawn in the same frame waits for it to be finished, and on a busy
    /// machine that wait costs more than the rest of the pass. The shadows lag their casters by one frame.
    /// </summary>
    sealed class Page
    {
        public RenderTexture2D Atlas;
        public readonly List<(ShadowProjection Projection, int Slot)> Figures = new();
        public readonly HashSet<Renderer> Casting = new();
    }

    readonly Page[] pages = { new(), new() };
    int drawing;
    Page Shown => pages[1 - drawing];
    readonly int lightMatrix, slot, slotOrigin, slotTexels, silhouette, depthRange, reach, strength, shadeColor, sunDirection,
        viewPos, fogDensity;
    readonly ShadowFigures figureParts = new();
    readonly HashSet<Transform> roots = new();
    readonly List<(float Distance, Transform Root)> nearest = new();
    readonly List<Renderer> receivers = new();
    readonly ShadowCasterBatch batch = new();
    readonly ShadowChunks chunks = new();

    /// <summary>Figures whose shadows were drawn, and receiver draws, in the last frame.</summary>
    public int LastFigures => Shown.Figures.Count;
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
        foreach (var page in pages)
        {
            page.Atlas = Raylib.LoadRenderTexture(SlotTexels * Columns, SlotTexels * Rows);
            Raylib.SetTextureWrap(page.Atlas.Texture, TextureWrap.Clamp);
        }
        casterMaterial = Raylib.LoadMaterialDefault();
        casterMaterial.Shader = casterShader;
        receiverMaterial = Raylib.LoadMaterialDefault();
        receiverMaterial.Shader = receiverShader;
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
        drawing = 1 - drawing;
        var page = pages[drawing];
        page.Figures.Clear();
        page.Casting.Clear();
        roots.Clear();
        nearest.Clear();
        foreach (var r in marked)
        {
            var root = ShadowFigures.RootOf(r);
            if (roots.Add(root)) nearest.Add((Vector3.DistanceSquared(eye, root.position), root));
        }
        if (nearest.Count == 0 || sunDirection.LengthSquared() < 1e-6f) return;
        nearest.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

        batch.Clear();
        for (int i = 0; i < nearest.Count && page.Figures.Count < MaxFigures; i++)
            AddFigure(page, figureParts.PartsOf(nearest[i].Root, frame), sunDirection);
        Raylib.BeginTextureMode(page.Atlas);
        Raylib.ClearBackground(Color.White);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        batch.Draw(casterMaterial);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    void AddFigure(Page page, MeshRenderer[] parts, Vector3 sunDirection)
    {
        Bounds? box = null;
        foreach (var p in parts)
            if (Casts(p)) box = box is Bounds b ? b.Encapsulate(p.bounds) : p.bounds;
        if (box is not Bounds bounds) return;
        var projection = ShadowProjection.Fit(bounds, sunDirection, SlotTexels);
        int index = page.Figures.Count;
        page.Figures.Add((projection, index));
        // The slot's clip space squeezed into its rectangle of the atlas's.
        float sx = 1f / Columns, sy = 1f / Rows;
        var toSlot = Matrix4x4.CreateScale(sx, sy, 1f)
            * Matrix4x4.CreateTranslation(sx * (1 + 2 * (index % Columns)) - 1f, sy * (1 + 2 * (index / Columns)) - 1f, 0f);
        var toAtlas = projection.ViewProjection * toSlot;
        foreach (var p in parts)
            if (Casts(p) && batch.Add(p.mesh!, p.transform.localToWorldMatrix * toAtlas)) page.Casting.Add(p);
    }

    // Unlit parts are glows and the rim light's shells round the silhouette, which it already has.
    static bool Casts(MeshRenderer p)
        => p.mesh != null && p.enabled && p.gameObject.activeInHierarchy && p.material is not { transparent: true } and not { unlit: true }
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
        var shown = Shown;
        if (shown.Figures.Count == 0 || index == null) return;
        unsafe { receiverMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = shown.Atlas.Texture; }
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
        foreach (var (projection, slotIndex) in shown.Figures)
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
                if (r is not MeshRenderer { mesh: Mesh mesh, receiveShadows: true } mr || shown.Casting.Contains(r)) continue;
                var mat = mr.material;
                if (mat != null && (mat.transparent || mat.unlit || mat.color.a < 0.999f)) continue;
                // Each receiver is drawn only over the pixels where this shadow can meet it: where the two boxes meet
                // along the light, narrowed to where the light through the caster's corners meets the receiver.
                if (projection.StretchOnto(r.bounds) is not var (from, to)) continue;
                var world = mr.transform.localToWorldMatrix;
                if (mesh.triangles.Length / 3 <= MaxTrianglesTested) (from, to) = Landing(projection, mesh, world, from, to);
                var onto = projection.Swept(from, to);
                if (!Matrix4x4.Invert(world, out var toLocal)) continue;
                var local = onto.Transformed(toLocal);
                foreach (var chunk in chunks.Of(mesh))
                {
                    if (!chunk.Bounds.Intersects(local)) continue;
                    // Each piece is drawn only over the pixels where the caster's box, swept along the light over the
                    // stretch that meets the piece's own box, meets that box.
                    var piece = chunk.Bounds.Transformed(world);
                    if (projection.StretchOnto(piece) is not var (near, far) || MathF.Max(near, from) > MathF.Min(far, to)) continue;
                    if (Overlap(projection.Swept(MathF.Max(near, from), MathF.Min(far, to)), piece) is not Bounds meeting) continue;
                    var (x, y, w, h) = ShadowProjection.ScreenRect(meeting, cameraViewProjection, width, height);
                    if (w <= 0 || h <= 0) continue;
                    Rlgl.Scissor(x, y, w, h);
                    Draw(chunk.Mesh, receiverMaterial, world);
                    LastReceiverDraws++;
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    static Bounds? Overlap(Bounds a, Bounds b)
    {
        Vector3 min = Vector3.Max(a.min, b.min), max = Vector3.Min(a.max, b.max);
        return min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z ? Bounds.FromMinMax(min, max) : null;
    }

    // The nearest and farthest spots where light through the middle and the corners of the caster's box meets the
    // mesh, with some relief either side; where a ray misses, the far end stays as it was.
    static (float From, float To) Landing(ShadowProjection projection, Mesh mesh, in Matrix4x4 world, float from, float to)
    {
        float near = float.MaxValue, far = float.MinValue;
        bool missed = false;
        var box = projection.Caster;
        for (int i = 0; i < 9; i++)
        {
            var origin = i == 8 ? box.center
                : box.center + box.extents * new Vector3((i & 1) * 2 - 1, (i & 2) - 1, (i & 4) / 2 - 1);
            if (MeshRay.Cast(mesh, world, origin, projection.Direction, to) is float hit)
            {
                near = MathF.Min(near, hit);
                far = MathF.Max(far, hit);
            }
            else missed = true;
        }
        if (near > far) return (from, to);
        return (MathF.Max(from, near - SurfaceRelief), missed ? to : MathF.Min(to, far + SurfaceRelief));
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
        batch.Dispose();
        foreach (var page in pages) Raylib.UnloadRenderTexture(page.Atlas);
        Raylib.UnloadShader(casterShader);
        Raylib.UnloadShader(receiverShader);
    }
}
