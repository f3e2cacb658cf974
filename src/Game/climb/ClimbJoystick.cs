namespace SummitDrop.Game;

/// <summary>
/// The on-screen joystick of the climb. Letting go launches the character while the axes still hold the
/// pull, then re-arms the ground, and only then clears the axes.
/// </summary>
public sealed class ClimbJoystick : Joystick
{
    protected override void OnPointerUp(PointerEventData eventData)
    {
        ResetHandle();
        gameControler.Instance?.PushPlayerUpwards();
        GroundScript.Instance?.EnableTrigger();
        ZeroAxes();
        if (hideOnRelease) gameObject.SetActive(false);
    }
}
