using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The player's engine (or hooves): a loop whose pitch climbs with the speed and whose volume follows the throttle.</summary>
public sealed class EngineNote : Behaviour
{
    public RaceVehicle? vehicle;
    public AudioSource? source;
    public float idlePitch = 0.6f, topPitch = 1.8f;

    protected override void Update()
    {
        if (vehicle == null || source == null) return;
        float share = Math.Clamp(MathF.Abs(vehicle.forwardSpeed) / MathF.Max(1f, vehicle.handling.topSpeed), 0f, 1.3f);
        float k = 1f - MathF.Exp(-6f * Time.deltaTime);
        source.pitch = Mathf.Lerp(source.pitch, idlePitch + (topPitch - idlePitch) * share, k);
        float loud = vehicle.released ? 0.25f + 0.3f * MathF.Max(0f, vehicle.throttle) + (vehicle.boosting ? 0.15f : 0f) : 0.2f;
        source.volume = Mathf.Lerp(source.volume, loud, k);
    }
}
