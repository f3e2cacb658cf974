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
/// Draws what the main camera sees: opaque meshes, the sky behind them, blob shadows, and transparent meshes back to
/// front. Only renderers the render index finds inside the view volume are touched, so the cost follows what
/// is on screen rather than how long the course is.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly LitShader lit = new();
    readonly SkyPainter sky = new();
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    Raylib_cs.Texture2D plainTexture;
    readonly BlobShadows shadows;
    public MeshCache Meshes => meshes;
    RMaterial material;
    readonly List<Renderer> visible = new();
    readonly EffectsRenderer effects = new();
    readonly List<(float Distance, Renderer Renderer)> transparent = new();
    readonly List<MeshRenderer> casters = new();
    static readonly PMaterial Fallback = new("default", new PColor(0.8f, 0.8f, 0.8f));
    long frame;

    public int LastVisible { get; private set; }
    public int LastDrawCalls { get; private set; }
    public int LastParticles => effects.LastParticles;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
        unsafe { plainTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        shadows = new BlobShadows();
    }

    /// <summary>Draws the scene through <paramref name="cam"/>, its eye moved by <paramref name="shake"/>.</summary>
    public void Draw(Camera? cam, int width, int height, Vector3 shake)
    {
        frame++;
        if (frame % 300 == 0) { meshes.Sweep(); textures.Sweep(); }
        LastVisible = 0;
        LastDrawCalls = 0;
        if (cam == null || !cam.isActiveAndEnabled)
        {
            Raylib.ClearBackground(RenderSettings.skyHorizonColor.ToRaylib());
            return;
        }

        var sun = SunLight.From(GameObject.FindObjectOfType<Light>());
        var t = cam.transform;
        var eye = t.position + shake;
        var forward = t.forward;
        Raylib.ClearBackground(RenderSettings.skyHorizonColor.ToRaylib());

        float near = Math.Max(0.01f, cam.nearClipPlane), far = Math.Max(near + 0.1f, cam.farClipPlane);
        Rlgl.SetClipPlanes(near, far);
        var camera3D = new Camera3D(eye, eye + forward, t.up, Math.Clamp(cam.fieldOfView, 1f, 179f), CameraProjection.Perspective);
        Raylib.BeginMode3D(camera3D);
        lit.SetFrame(eye, sun);

        visible.Clear();
        RenderIndex.Current?.QueryVisible(cam, visible);
        LastVisible = visible.Count;
        transparent.Clear();
        casters.Clear();
        foreach (var r in visible)
        {
            if (r is LineRenderer line) { transparent.Add((Vector3.DistanceSquared(eye, line.bounds.center), line)); continue; }
            if (r is not MeshRenderer mr || mr.mesh == null) continue;
            var mat = mr.material ?? Fallback;
            if (mr.castsBlobShadow) casters.Add(mr);
            if (mat.transparent || mat.color.a < 0.999f)
                transparent.Add((Vector3.DistanceSquared(eye, mr.bounds.center), mr));
            else
                DrawMesh(mr.mesh, mr, mat, mr.transform.localToWorldMatrix);
        }

        Rlgl.DisableDepthMask();
        sky.Paint(cam, eye, width, height, sun);
        foreach (var c in casters)
        {
            shadows.Draw(c, this);
            shadows.DrawSunward(c, this, sun.Direction);
        }
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, r) in transparent)
        {
            if (r is MeshRenderer mr) DrawMesh(mr.mesh!, mr, mr.material ?? Fallback, mr.transform.localToWorldMatrix);
            else if (r is LineRenderer line) { EffectsRenderer.DrawLine(line, eye); LastDrawCalls++; }
        }
        effects.DrawParticles(camera3D, cam.Frustum);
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
        for (int i = 0; i < gpu.Parts.Length; i++)
        {
            var slot = renderer?.MaterialFor(gpu.Slots[i]) ?? mat;
            if (slot != set)
            {
                set = slot;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = slot.color.ToRaylib();
                var picture = slot.mainTexture != null ? textures.Get(slot.mainTexture) : plainTexture;
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = picture;
                lit.SetTextureTransform(slot.mainTextureScale, slot.mainTextureOffset);
                lit.SetSurface(slot.shownEmission.Rgb(), slot.unlit, !slot.noFog);
            }
            Raylib.DrawMesh(gpu.Parts[i], material, m);
            LastDrawCalls++;
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        effects.Dispose();
        sky.Dispose();
        lit.Dispose(); // the material shares this shader, so only its maps are left to the process exit
    }
}
