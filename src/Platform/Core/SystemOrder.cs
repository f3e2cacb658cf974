namespace SummitDrop.Platform.Core;

internal static class SystemOrder
{
    public const int Input = 0, Scenes = 10, Network = 15, Ads = 20, Interface = 30, Physics = 40, Navigation = 45,
        Tweens = 50, Particles = 55, Animation = 60, Audio = 70, Rendering = 80, Storage = 100;
}
