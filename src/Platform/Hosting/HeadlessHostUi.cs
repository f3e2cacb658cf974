using System.Numerics;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Hosting;

/// <summary>
/// Test drivers for the interface. They move and press the host's pointer and step frames, so every
/// press goes through the real event system (hit testing, masks, sorting, handlers) as a player's would.
/// </summary>
public static class HeadlessHostUi
{
    /// <summary>The centre of an element in window pixels (top-left origin), where a test points to press it.</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, RectTransform rt) => rt.GetScreenRect().center;

    /// <summary>Presses at the button's centre for one frame and releases the next.</summary>
    public static void Click(this HeadlessHost host, Button b)
    {
        host.Press(b);
        host.PointerUp();
        host.Step();
    }

    /// <summary>Moves to the button's centre and presses, for one frame.</summary>
    public static void Press(this HeadlessHost host, Button b)
    {
        host.PointerMove(host.ScreenPointOf(b.rectTransform));
        host.PointerDown();
        host.Step();
    }

    /// <summary>Releases the pointer (wherever it is) for one frame.</summary>
    public static void Release(this HeadlessHost host, Button b)
    {
        host.PointerUp();
        host.Step();
    }

    /// <summary>Holds the pointer down on the button for <paramref name="frames"/> frames, then releases it for one.</summary>
    public static void Hold(this HeadlessHost host, Button b, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a hold lasts at least one frame");
        host.Press(b);
        if (frames > 1) host.Step(frames - 1);
        host.Release(b);
    }

    /// <summary>
    /// Presses the stick's centre, drags straight down by <paramref name="fraction"/> of its full pull over
    /// <paramref name="frames"/> frames, and keeps holding (release with <see cref="ReleaseJoystick"/>).
    /// </summary>
    public static void DragJoystick(this HeadlessHost host, Joystick j, float fraction, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a drag lasts at least one frame");
        var center = j.Center * CanvasScaler.scaleFactor;
        float pull = j.InputRadius.Y * CanvasScaler.scaleFactor * fraction;
        host.PointerMove(center);
        host.PointerDown();
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.PointerMove(center + new Vector2(0, pull * i / frames));
            host.Step();
        }
    }

    /// <summary>Lets go of the stick for one frame.</summary>
    public static void ReleaseJoystick(this HeadlessHost host, Joystick j)
    {
        host.PointerUp();
        host.Step();
    }
}
