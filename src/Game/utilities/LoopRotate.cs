using SummitDrop.Platform.Tweening;

namespace SummitDrop.Game.Utilities;

/// <summary>
/// Spins its object for ever once it is first enabled: about y at 10 degrees a second on objects tagged "bombPlant"
/// or "heliCam" (a turntable, a circling camera), else about z at 45 degrees a second (blades, wheels).
/// </summary>
public sealed class LoopRotate : Behaviour
{
    protected override void Start()
    {
        var e = transform.localEulerAngles;
        bool upright = CompareTag("bombPlant") || CompareTag("heliCam");
        var target = upright ? e with { Y = -1080f } : e with { Z = -1080f };
        transform.DOLocalRotate(target, upright ? 10f : 45f, RotateMode.FastBeyond360)
            .SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
