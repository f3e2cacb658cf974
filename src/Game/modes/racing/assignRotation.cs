namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// Copies the local rotation of a wheel's pivot (the parent of <see cref="tire"/>, found 1 s after first enabling) every
/// frame.
/// </summary>
public sealed class assignRotation : Behaviour
{
    public GameObject? tire;
    public GameObject? pivot;

    protected override void Start() => Invoke(nameof(getPivot), 1f);

    public void getPivot() => pivot = tire?.transform.parent?.gameObject;

    protected override void Update()
    {
        if (pivot == null) return;
        transform.localEulerAngles = pivot.transform.localEulerAngles;
    }
}
