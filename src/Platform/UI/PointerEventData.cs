using System.Numerics;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>
/// The state of one pointer (the mouse, the first touch, or a key driving the joystick) as the handlers see
/// it. Positions are canvas reference units with the origin at the TOP-LEFT and y DOWN; the screen values
/// are window pixels, also from the top-left. One object per pointer, updated every frame.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>pointerId of the mouse.</summary>
    public const int MousePointerId = -1;
    /// <summary>pointerId of a key driving the joystick.</summary>
    public const int KeyboardPointerId = -100;

    /// <summary><see cref="MousePointerId"/>, a touch's finger id, or <see cref="KeyboardPointerId"/>.</summary>
    public int pointerId { get; internal set; } = MousePointerId;
    public PointerButton button { get; internal set; } = PointerButton.Left;
    public bool isKeyboard => pointerId == KeyboardPointerId;

    /// <summary>Where the pointer is, in reference units.</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Where the pointer is, in window pixels.</summary>
    public Vector2 screenPosition { get; internal set; }
    /// <summary>Movement since the previous frame, in reference units (positive y = down).</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 screenDelta { get; internal set; }
    /// <summary>Where the current press began, in reference units.</summary>
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel movement this frame in notches (positive = away from the user, i.e. scroll up).</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>A drag is in progress (it began after the pointer moved past the drag threshold).</summary>
    public bool dragging { get; internal set; }
    /// <summary>A press handler may switch this off to get drag events on the first movement (the joystick does).</summary>
    public bool useDragThreshold { get; set; } = true;
    /// <summary>The press can still become a click (a drag that started elsewhere cancels it).</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>The element under the pointer this frame (the hit graphic's object), or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The deepest object the pointer is over (the start of the hover chain).</summary>
    public GameObject? pointerEnter { get; internal set; }
    /// <summary>The object that took the press (it receives the release and, released over it, the click).</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object hit when the press began.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    /// <summary>The object receiving drag events for this press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public override string ToString()
        => $"pointer {pointerId} at {position} (screen {screenPosition}), press {pointerPress?.name ?? "-"}, drag "
            + $"{pointerDrag?.name ?? "-"}";
}
