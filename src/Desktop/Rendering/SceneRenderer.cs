using System.Numerics;
using Raylib_cs;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using Camera = SummitDrop.Platform.Rendering.Camera;
using Mesh = SummitDrop.Platform.Rendering.Mesh;
using PColor = SummitDrop.Platform.MathUtil.Color;
using PMaterial = SummitDrop.Platform.Rendering.Material;
using RMaterial = Raylib_cs.Material;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// Draws what the main camera sees: opaque meshes, the sky behind them, transparent meshes, lines and sprites back to
/// front, then the sun's shadows (<see cref="SunShadows"/>). Only renderers the render index finds inside the view
/// volume are touched, so the cost follows what is on screen rather than how long the course is.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly LitShader lit = new(textured: false), litTextured = new(textured: true);
    readonly SkyPainter sky = new();
    readonly MeshCache meshes = new();
    readonly SunShadows shadows;
    readonly TextureCache textures;
    public MeshCache Meshes => meshes;
    RMaterial material, texturedMaterial;
    readonly List<Renderer> visible = new();
    readonly EffectsRenderer effects = new();
    readonly List<(float Distance, Renderer Renderer)> transparent = new();
    readonly List<MeshRenderer> casters = new();
    static readonly PMaterial Fallback = new("default", new PColor(0.8f, 0.8f, 0.8f));
    long frame;

    public int LastVisible { get; private set; }
    public int LastDrawCalls { get; private set; }
    public int LastParticles => effects.LastParticles;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
        texturedMaterial = Raylib.LoadMaterialDefault();
        texturedMaterial.Shader = litTextured.Shader;
        shadows = new SunShadows(meshes);
    }

    RenderTexture2D target;
    bool hasTarget;

    /// <summary>
    /// Draws the scene through <paramref name="cam"/>, its eye moved by <paramref name="shake"/>. Below a
    /// <paramref name="renderScale"/> of 1 the 3D pass is drawn into a smaller picture (scale x scale the pixels) and
    /// stretched over the window with bilinear filtering; the interface, drawn afterwards, stays at full resolution.
    /// </summary>
    public void Draw(Camera? cam, int width, int height, Vector3 shake, float renderScale = 1f)
    {
        frame++;
        if (frame % 300 == 0) meshes.Sweep();
        bool drawn = Prepare(cam, shake);
        if (renderScale >= 1f || width < 2 || height < 2) { DrawScene(drawn ? cam : null, width, height, shake); return; }
        int w = Math.Max(1, (int)MathF.Round(width * renderScale)), h = Math.Max(1, (int)MathF.Round(height * renderScale));
        if (!hasTarget || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            hasTarget = true;
        }
        Raylib.BeginTextureMode(target);
        DrawScene(drawn ? cam : null, w, h, shake);
        Raylib.EndTextureMode();
        // Render textures come out upside down: the source rectangle's negative height turns it back.
        var whole = new Rectangle(0, 0, width, height);
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), whole, Vector2.Zero, 0f, Color.White);
    }

    SunLight sun;

    // What this frame shows, found before any picture is bound: the shadow atlas has to be drawn first, since raylib
    // draws into one target at a time.
    bool Prepare(Camera? cam, Vector3 shake)
    {
        visible.Clear();
        casters.Clear();
        if (cam == null || !cam.isActiveAndEnabled) return false;
        sun = SunLight.From(GameObject.FindObjectOfType<Light>());
        RenderIndex.Current?.QueryVisible(cam, visible);
        foreach (var r in visible)
            if (r is MeshRenderer { castsShadow: true, mesh: not null } mr) casters.Add(mr);
        shadows.Render(casters, cam.transform.position + shake, sun.Direction, frame);
        return true;
    }

    void DrawScene(Camera? cam, int width, int height, Vector3 shake)
    {
        LastVisible = 0;
        LastDrawCalls = 0;
        if (cam == null || !cam.isActiveAndEnabled)
        {
            Raylib.ClearBackground(RenderSettings.skyHorizonColor.ToRaylib());
            return;
        }

        var t = cam.transform;
        var eye = t.position + shake;
        var forward = t.forward;
        DepthClear.Clear(RenderSettings.skyHorizonColor.ToRaylib());

        float near = Math.Max(0.01f, cam.nearClipPlane), far = Math.Max(near + 0.1f, cam.farClipPlane);
        Rlgl.SetClipPlanes(near, far);
        var camera3D = new Camera3D(eye, eye + forward, t.up, Math.Clamp(cam.fieldOfView, 1f, 179f), CameraProjection.Perspective);
        Raylib.BeginMode3D(camera3D);
        lit.SetFrame(eye, sun);
        litTextured.SetFrame(eye, sun);

        LastVisible = visible.Count;
        transparent.Clear();
        // Opaque meshes and the sky cover what is behind them: drawn without blending, a software renderer need not
        // read each pixel back to mix it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var r in visible)
        {
            if (r is LineRenderer or SpriteRenderer) { transparent.Add((Vector3.DistanceSquared(eye, r.bounds.center), r)); continue; }
            if (r is not MeshRenderer mr || mr.mesh == null) continue;
            var mat = mr.material ?? Fallback;
            if (mat.transparent || mat.color.a < 0.999f)
                transparent.Add((Vector3.DistanceSquared(eye, mr.bounds.center), mr));
            else
                DrawMesh(mr.mesh, mr, mat, mr.transform.localToWorldMatrix);
        }

        Rlgl.DisableDepthMask();
        sky.Paint(cam, eye, width, height, sun);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, r) in transparent)
        {
            if (r is MeshRenderer mr) DrawMesh(mr.mesh!, mr, mr.material ?? Fallback, mr.transform.localToWorldMatrix);
            else if (r is LineRenderer line) { EffectsRenderer.DrawLine(line, eye); LastDrawCalls++; }
            else if (r is SpriteRenderer sprite && SpriteQuad.Of(sprite) is { } quad)
            {
                EffectsRenderer.DrawSprite(quad, textures.Get(sprite.sprite!.texture!), sprite.color);
                LastDrawCalls++;
            }
        }
        effects.DrawParticles(camera3D, cam.Frustum);
        // The shadows go last: measured on the software renderer, the pass costs less here than straight after the
        // opaque meshes, and the few see-through things it may darken lie over the rock it shades anyway.
        var viewProjection = Matrix4x4.CreateLookAt(eye, eye + forward, t.up)
            * Matrix4x4.CreatePerspectiveFieldOfView(camera3D.FovY * MathF.PI / 180f, width / (float)height, near, far);
        shadows.DrawReceivers(viewProjection, cam.Frustum, width, height, eye, sun);
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000);
    }

    public void DrawMesh(Mesh mesh, PMaterial mat, in Matrix4x4 localToWorld) => DrawMesh(mesh, null, mat, localToWorld);

    /// <summary>Draws each sub-mesh with the renderer's material of its slot (else <paramref name="mat"/>).</summary>
    unsafe void DrawMesh(Mesh mesh, MeshRenderer? renderer, PMaterial mat, in Matrix4x4 localToWorld)
    {
        var gpu = meshes.Get(mesh);
        if (gpu == null) return;
        var m = localToWorld.ForRaylib();
        PMaterial? set = null;
        bool textured = false;
        for (int i = 0; i < gpu.Parts.Length; i++)
        {
            var slot = renderer?.MaterialFor(gpu.Slots[i]) ?? mat;
            if (slot != set)
            {
                set = slot;
                textured = slot.mainTexture != null;
                var shader = textured ? litTextured : lit;
                ref var albedo = ref (textured ? ref texturedMaterial : ref material).Maps[(int)MaterialMapIndex.Albedo];
                albedo.Color = slot.color.ToRaylib();
                if (textured)
                {
                    albedo.Texture = textures.Get(slot.mainTexture!);
                    shader.SetTextureTransform(slot.mainTextureScale, slot.mainTextureOffset);
                }
                shader.SetSurface(slot.shownEmission.Rgb(), slot.unlit, !slot.noFog);
            }
            Raylib.DrawMesh(gpu.Parts[i], textured ? texturedMaterial : material, m);
            LastDrawCalls++;
        }
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        shadows.Dispose();
        meshes.Dispose();
        effects.Dispose();
        sky.Dispose();
        // The materials share these shaders, so only their maps are left to the process exit.
        lit.Dispose();
        litTextured.Dispose();
    }
}
