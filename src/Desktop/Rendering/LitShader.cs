/*
 * Compiles one variant of the scene shader and feeds its uniforms. SetFrame sends the camera, sun,
 * ambient and fog values once a frame, before SetTextureTransform and SetSurface send what differs
 * between draws. Those two compare with the last values sent, so writing their uniforms elsewhere
 * would leave the cached fields stale.
 */
using System.Numerics;
using Raylib_cs;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// The scene shader (for plain surfaces, or for textured ones with their main texture) and its uniforms. Per-draw
/// values are only sent when they change.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public readonly Shader Shader;
    readonly int emission, unlit, fogged, viewPos, sunDirection, sunColor, ambientSky, ambientGround, fogColor, fogDensity, texTransform;
    Vector3 lastEmission = new(-1);
    Vector4 lastTexTransform = new(-1);
    /// <summary>
    /// The flags are sent as 0 or 1, so -1 makes the first SetSurface send both.
    /// </summary>
    float lastUnlit = -1, lastFogged = -1;

    public LitShader(bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(textured), ShaderSources.LitFragment(textured));
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("the scene shader did not compile (is OpenGL 3.3 available?)");
        // A name the compiled program lacks gives -1, as texTransform does in the plain variant.
        int L(string name) => Raylib.GetShaderLocation(Shader, name);
        emission = L("emission"); unlit = L("unlit"); fogged = L("fogged"); viewPos = L("viewPos");
        sunDirection = L("sunDirection"); sunColor = L("sunColor"); ambientSky = L("ambientSky"); ambientGround = L("ambientGround");
        fogColor = L("fogColor"); fogDensity = L("fogDensity"); texTransform = L("texTransform");
        // Locs points to native memory, so the entry is also seen through the copies of Shader
        // that materials hold.
        unsafe { Shader.Locs[(int)ShaderLocationIndex.VectorView] = viewPos; }
    }

    public void SetFrame(Vector3 cameraPosition, SunLight sun)
    {
        Raylib.SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDirection, sun.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, sun.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientSky, RenderSettings.ambientSkyColor.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientGround, RenderSettings.ambientGroundColor.Rgb(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, RenderSettings.fogColor.Rgb(), ShaderUniformDataType.Vec3);
        // The shader squares the density, so without the clamp -0.01 would fog like 0.01. At 0 the
        // fog factor is exp(0) = 1, which leaves colours unchanged.
        float density = RenderSettings.fog ? Math.Max(0f, RenderSettings.fogDensity) : 0f;
        Raylib.SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
    }

    /// <summary>The main texture's scale (xy) and offset (zw) over the mesh's texture coordinates.</summary>
    public void SetTextureTransform(Vector2 scale, Vector2 offset)
    {
        // Scale (2, 2) with offset (0.5, 0) takes a u of 0.25 to 0.25 * 2 + 0.5 = 1.
        var t = new Vector4(scale, offset.X, offset.Y);
        if (texTransform < 0 || t == lastTexTransform) return;
        lastTexTransform = t;
        Raylib.SetShaderValue(Shader, texTransform, t, ShaderUniformDataType.Vec4);
    }

    public void SetSurface(Vector3 emissionRgb, bool isUnlit, bool isFogged)
    {
        if (emissionRgb != lastEmission)
        {
            lastEmission = emissionRgb;
            Raylib.SetShaderValue(Shader, emission, emissionRgb, ShaderUniformDataType.Vec3);
        }
        // Blend weights for the shader's mix calls: unlit 1 replaces the light with white, fogged
        // 0 keeps the surface colour.
        float u = isUnlit ? 1f : 0f, f = isFogged ? 1f : 0f;
        if (u != lastUnlit) { lastUnlit = u; Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float); }
        if (f != lastFogged) { lastFogged = f; Raylib.SetShaderValue(Shader, fogged, f, ShaderUniformDataType.Float); }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
