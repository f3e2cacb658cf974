/*
 * Describes the light and air of a place as plain values, which Apply writes to the scene-wide
 * render settings before adding a sun.
 */
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Missions;

/// <summary>A place's sky, fog, ambient light and sun.</summary>
internal sealed record SiteMood(Color SkyTop, Color SkyHorizon, Color Fog, float FogDensity, Color AmbientSky, Color AmbientGround,
    Color Sun, Vector3 SunAngles, float SunIntensity = 1f)
{
    public void Apply()
    {
        RenderSettings.skyTopColor = SkyTop;
        RenderSettings.skyHorizonColor = SkyHorizon;
        RenderSettings.fogColor = Fog;
        RenderSettings.fogDensity = FogDensity;
        RenderSettings.ambientSkyColor = AmbientSky;
        RenderSettings.ambientGroundColor = AmbientGround;
        // The settings above are overwritten on a second call, but this adds another light each
        // time, so apply one mood per scene.
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(SunAngles);
        sun.color = Sun;
        sun.intensity = SunIntensity;
    }
}
