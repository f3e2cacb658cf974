using SummitDrop.Game.State;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Climb;

/// <summary>
/// The on-screen joystick of the climb. Letting go launches the character while the axes still hold the
/// pull, then re-arms the ground, and only then clears the axes.
/// </summary>
public sealed class ClimbJoystick : Joystick
{
    /// <summary>The creak of the pull; it starts when the pull begins and the launch stops it.</summary>
    public AudioSource? stretchSound;
    bool wasHeld;

    protected override void Update()
    {
        base.Update();
        if (IsHeld && !wasHeld && stretchSound != null && gameConstants.playBgSound) stretchSound.Play();
        wasHeld = IsHeld;
    }

    protected override void OnPointerUp(PointerEventData eventData)
    {
        ResetHandle();
        gameControler.Instance?.PushPlayerUpwards();
        GroundScript.Instance?.EnableTrigger();
        ZeroAxes();
        if (hideOnRelease) gameObject.SetActive(false);
    }
}
