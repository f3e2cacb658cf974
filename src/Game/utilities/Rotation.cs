using SummitDrop.Platform.Tweening;

namespace SummitDrop.Game.Utilities;

/// <summary>
/// Gives its object a slow turn about z when first enabled: 5 degrees at once, then on toward -15000 at 20 degrees a second.
/// </summary>
public sealed class Rotation : Behaviour
{
    protected override void Start()
    {
        transform.Rotate(new Vector3(0f, 0f, 5f));
        var target = transform.localEulerAngles with { Z = -15000f };
        transform.DOLocalRotate(target, 20f, RotateMode.FastBeyond360).SetSpeedBased().SetEase(Ease.Linear);
    }
}
