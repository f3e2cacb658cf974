namespace SummitDrop.Platform.Core;

/// <summary>
/// The places of the engine's own systems in each phase of the frame, lower first. A game's system picks its place
/// relative to these (for example <c>SystemOrder.Interface + 1</c> to see the interface events of the frame).
/// </summary>
public static class SystemOrder
{
    public const int Input = 0, Scenes = 10, Network = 15, Ads = 20, Interface = 30, Physics = 40, Navigation = 45,
        Tweens = 50, Particles = 55, Animation = 60, Audio = 70, Rendering = 80, Storage = 100;
}
