/*
 * Compiles the sky shader once, looks up its uniform locations, and reuses both each frame. Each
 * paint rebuilds the camera's view and projection, hands the shader their inverse together with
 * the eye, sky, sun and fog values, then draws one quad. Colours and fog come from the global
 * render settings at that moment, while camera, eye and sun come from the caller.
 */
using System.Numerics;
using Raylib_cs;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Rendering;

/// <summary>Paints the background: a gradient from the horizon colour to the sky's top colour, following the view.
/// Call inside the 3D pass after the opaque meshes. It paints every pixel they left, so the frame's colour is never
/// cleared (<see cref="DepthClear"/>).</summary>
internal sealed class SkyPainter : IDisposable
{
    readonly Shader shader;
    readonly int inverseVp, cameraPosition, skyTop, skyHorizon, below, sunDirection, sunColor, fogColor, fogAmount;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the sky shader did not compile");
        int L(string n) => Raylib.GetShaderLocation(shader, n);
        inverseVp = L("inverseViewProjection"); cameraPosition = L("cameraPosition");
        skyTop = L("skyTop"); skyHorizon = L("skyHorizon"); below = L("below"); sunDirection = L("sunDirection"); sunColor = L("sunColor");
        fogColor = L("fogColor"); fogAmount = L("fogAmount");
    }

    public void Paint(Camera cam, Vector3 eye, int width, int height, SunLight sun)
    {
        // The view is built from the passed eye, which also goes to the shader as the camera
        // position, so the two must stay the same point.
        var view = Matrix4x4.CreateLookAt(eye, eye + cam.transform.forward, cam.transform.up);
        // The limits keep the matrix call from throwing on odd camera settings: a field of view of
        // 0 becomes 1 degree, and a height of 0 divides as 1.
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(cam.fieldOfView, 1f, 179f) * MathF.PI / 180f,
            width / (float)Math.Max(1, height), Math.Max(0.01f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 0.1f, cam.farClipPlane));
        // A view that cannot be inverted still gets every pixel painted, with some gradient.
        if (!Matrix4x4.Invert(view * proj, out var inv)) inv = Matrix4x4.Identity;
        var horizon = RenderSettings.skyHorizonColor.Rgb();
        Raylib.SetShaderValueMatrix(shader, inverseVp, inv.ForRaylib());
        Raylib.SetShaderValue(shader, cameraPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyTop, RenderSettings.skyTopColor.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, horizon, ShaderUniformDataType.Vec3);
        // Sits 35% of the way from horizon to ground ambient: channels of 0.8 and 0.4 give 0.66.
        Raylib.SetShaderValue(shader, below, Vector3.Lerp(horizon, RenderSettings.ambientGroundColor.Rgb(), 0.35f),
            ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirection, sun.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, sun.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, RenderSettings.fogColor.Rgb(), ShaderUniformDataType.Vec3);
        float fogged = RenderSettings.fog && RenderSettings.fogDensity > 0 ? 1f : 0f;
        Raylib.SetShaderValue(shader, fogAmount, fogged, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Corners run counter-clockwise from -1 to 1, the full extent of clip space.
        Rlgl.Vertex3f(-1, -1, 0); Rlgl.Vertex3f(1, -1, 0); Rlgl.Vertex3f(1, 1, 0); Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        // Leaving shader mode flushes the batched quad, so it is drawn with the uniforms set
        // above.
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
