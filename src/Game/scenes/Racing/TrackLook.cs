/*
 * Holds one track's palette; ApplyToScene copies six of its values into the global RenderSettings
 * and turns fog on, so the track applied last sets the air, while Sun and the surface colours stay
 * here for callers to read.
 */
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The colours and air of a race track.</summary>
internal sealed record TrackLook(
    Color SkyTop, Color SkyHorizon, Color Fog, float FogDensity, Color AmbientSky, Color AmbientGround, Color Sun,
    Color Ground, Color GroundAlt, Color Road, Color RoadMark, Color Verge, Color Barrier, Color BarrierStripe, Color Accent)
{
    public void ApplyToScene()
    {
        RenderSettings.skyTopColor = SkyTop;
        RenderSettings.skyHorizonColor = SkyHorizon;
        RenderSettings.fogColor = Fog;
        RenderSettings.fogDensity = FogDensity;
        RenderSettings.fog = true;
        RenderSettings.ambientSkyColor = AmbientSky;
        RenderSettings.ambientGroundColor = AmbientGround;
    }
}
