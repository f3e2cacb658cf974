namespace SummitDrop.Platform.Tweening;

/// <summary>A tween of one value from where it is when the tween starts to an end value.</summary>
public abstract class Tweener : Tween
{
    internal Tweener() : base(Tweens.defaultEaseType, Tweens.defaultAutoKill) => loopType = Tweens.defaultLoopType;

    /// <summary>Converts a speed-based tween's speed into a duration once the distance is known.</summary>
    internal void ResolveSpeed(float distance)
    {
        if (!speedBased) return;
        double speed = duration;
        duration = speed <= 0 ? 0 : Math.Abs(distance) / speed;
    }
}
