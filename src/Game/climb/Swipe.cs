/*
 * Turns a drag into a swipe flag that lasts until the next Update. A press stores the start point,
 * each later frame measures the distance from it, and passing 50 pixels ends the drag whatever its
 * direction. Another swipe therefore needs a new press.
 */
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Game.Climb;

/// <summary>Recognises an upward swipe of the mouse or the first touch (more than 50 pixels, within 45 degrees of vertical).</summary>
public sealed class Swipe : Behaviour
{
    public bool swipeUp;
    public Vector2 startTouch;
    public Vector2 swipeDelta;
    public bool isDragging;

    public bool SwipeUp => swipeUp;
    public Vector2 SwipeDelta => swipeDelta;

    protected override void Update()
    {
        swipeUp = false;

        if (Input.GetMouseButtonDown(0)) { isDragging = true; startTouch = Input.mousePosition; }
        else if (Input.GetMouseButtonUp(0)) { isDragging = false; Reset(); }

        // Read after the mouse, so a touch that begins in this frame sets the start point last.
        if (Input.touchCount > 0)
        {
            var t = Input.GetTouch(0);
            if (t.phase == TouchPhase.Began) { isDragging = true; startTouch = t.position; }
            else if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) { isDragging = false; Reset(); }
        }

        swipeDelta = Vector2.Zero;
        if (isDragging)
        {
            if (Input.touchCount > 0) swipeDelta = Input.GetTouch(0).position - startTouch;
            else if (Input.GetMouseButton(0)) swipeDelta = Input.mousePosition - startTouch;
        }

        if (swipeDelta.Length() > 50f)
        {
            // A drag of (30, 60) is about 67 long and counts, as 30 <= 60; (60, 30) does not.
            if (swipeDelta.Y > 0 && MathF.Abs(swipeDelta.X) <= MathF.Abs(swipeDelta.Y)) swipeUp = true;
            Reset();
        }
    }

    void Reset()
    {
        startTouch = swipeDelta = Vector2.Zero;
        isDragging = false;
    }
}
