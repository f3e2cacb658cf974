using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>The showroom's dimmer: the lever's tilt (275 to 340 degrees) sets the lights from dim to bright.</summary>
public sealed class ShowroomLights : Behaviour
{
    public Transform? lever;
    public Light? lamp;
    public float dim = 0.55f, bright = 1.35f;

    protected override void Update()
    {
        if (lever == null || lamp == null) return;
        float share = Math.Clamp((lever.localEulerAngles.X - 275f) / 65f, 0f, 1f);
        lamp.intensity = dim + (bright - dim) * share;
    }
}
