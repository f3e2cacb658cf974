using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.UI;

/// <summary>
/// The on-screen stick. Press inside it and drag: <see cref="Horizontal"/> and <see cref="Vertical"/>
/// run -1..1 with y UP positive (dragging down gives a negative Vertical), reaching +-1 at
/// <see cref="InputRadius"/> (half the background's size) from the background's centre. The
/// <see cref="handle"/> follows, up to <see cref="handleRange"/> x that radius. Inside
/// <see cref="deadZone"/> (a fraction of the radius) the axes read 0.
///
/// Releasing calls <see cref="OnPointerUp"/>; the base returns the handle (and a floating background) to
/// rest, zeroes the axes and hides the stick when <see cref="hideOnRelease"/>. Game code overrides it to
/// act on the release while the axes still hold the pull, calling the steps itself:
/// <code>protected override void OnPointerUp(PointerEventData e) { ResetHandle(); Launch(Vertical); ZeroAxes(); HideIfConfigured();
/// }</code>
///
/// Keyboard: while a key of <see cref="pullDownKeys"/> (or <see cref="pushUpKeys"/>) is held, the stick is
/// pulled toward -1 (+1), a full pull taking <see cref="keyboardFullPullSeconds"/> of real time, through the
/// same OnPointerDown / OnDrag / OnPointerUp calls as a pointer (with a keyboard pointer id). A key only
/// starts a pull when it goes down while the stick is live and no pointer holds it.
/// When the stick stops being live mid-pull it returns to rest with zero axes; no release is called.
///
/// Gamepad: pushing the left stick down, or squeezing either trigger, past <see cref="padStartPull"/> pulls the
/// stick as far as it is pushed; letting go (below <see cref="padReleasePull"/>) releases it with the deepest
/// pull of the last <see cref="padPeakSeconds"/>, since a stick springing back to the centre passes through
/// smaller pulls on its way.
/// </summary>
public class Joystick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    Vector2 backgroundRest;
    bool restKnown;
    bool pointerHeld, keyboardHeld, padHeld;
    float keyboardAxis;
    readonly Queue<(float time, float pull)> padRecent = new();
    readonly PointerEventData keyboardData = new() { pointerId = PointerEventData.KeyboardPointerId };

    /// <summary>The stick's base; defaults to this object's rect.</summary>
    public RectTransform? background { get; set; }
    /// <summary>The knob; a child of the background anchored at its centre.</summary>
    public RectTransform? handle { get; set; }
    public float handleRange { get; set; } = 1f;
    public float deadZone { get; set; }
    public AxisOptions axisOptions { get; set; } = AxisOptions.Both;
    public bool hideOnRelease { get; set; }
    /// <summary>The background jumps to where the press began and returns to rest on release.</summary>
    public bool floating { get; set; }

    public KeyCode[] pullDownKeys { get; set; } = { KeyCode.DownArrow, KeyCode.S };
    public KeyCode[] pushUpKeys { get; set; } = { KeyCode.UpArrow, KeyCode.W };
    public float keyboardFullPullSeconds { get; set; } = 0.6f;
    public float padStartPull { get; set; } = 0.25f;
    public float padReleasePull { get; set; } = 0.15f;
    public float padPeakSeconds { get; set; } = 0.12f;

    public float Horizontal { get; protected set; }
    public float Vertical { get; protected set; }
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>Held by a pointer or a key right now.</summary>
    public bool IsHeld => pointerHeld || keyboardHeld || padHeld;

    RectTransform Background => background is { IsAlive: true } b ? b : rectTransform;

    /// <summary>Distance in canvas units from the centre for a full pull (half the background's height; width for x).</summary>
    public Vector2 InputRadius
    {
        get { var r = Background.rect; return new Vector2(MathF.Max(1e-3f, r.width * 0.5f), MathF.Max(1e-3f, r.height * 0.5f)); }
    }

    /// <summary>The background's centre in canvas units.</summary>
    public Vector2 Center => Background.rect.center;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        keyboardHeld = padHeld = false;
        keyboardAxis = 0;
        pointerHeld = true;
        // The stick follows the very first movement, not only after the drag threshold.
        eventData.useDragThreshold = false;
        OnPointerDown(eventData);
    }

    void IDragHandler.OnDrag(PointerEventData eventData) { if (pointerHeld) OnDrag(eventData); }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!pointerHeld) return;
        pointerHeld = false;
        OnPointerUp(eventData);
    }

    /// <summary>A press (pointer or key); the base moves a floating background there and reads the axes.</summary>
    protected virtual void OnPointerDown(PointerEventData eventData)
    {
        if (floating && !eventData.isKeyboard) MoveBackgroundTo(eventData.position);
        OnDrag(eventData);
    }

    protected virtual void OnDrag(PointerEventData eventData)
    {
        var radius = InputRadius;
        var d = (eventData.position - Center) / radius;
        var input = new Vector2(d.X, -d.Y);
        if (axisOptions == AxisOptions.Horizontal) input.Y = 0;
        if (axisOptions == AxisOptions.Vertical) input.X = 0;
        float m = input.Length();
        if (m <= deadZone) input = Vector2.Zero;
        else if (m > 1f) input /= m;
        Horizontal = input.X;
        Vertical = input.Y;
        PlaceHandle();
    }

    /// <summary>The release; see the class notes for the steps an override calls.</summary>
    protected virtual void OnPointerUp(PointerEventData eventData)
    {
        ResetHandle();
        ZeroAxes();
        HideIfConfigured();
    }

    /// <summary>Returns the knob to the centre and a floating background to where it started.</summary>
    protected void ResetHandle()
    {
        if (handle is { IsAlive: true } h) h.anchoredPosition = Vector2.Zero;
        if (floating && restKnown) Background.anchoredPosition = backgroundRest;
    }

    protected void ZeroAxes() { Horizontal = 0; Vertical = 0; }

    protected void HideIfConfigured() { if (hideOnRelease) gameObject.SetActive(false); }

    void PlaceHandle()
    {
        if (handle is not { IsAlive: true } h) return;
        var bg = Background;
        bg.Ensure();
        // The handle lives in the background's layout space (unscaled), y down.
        var half = bg.layoutRect.size * 0.5f;
        h.anchoredPosition = new Vector2(Horizontal * half.X, -Vertical * half.Y) * handleRange;
    }

    void MoveBackgroundTo(Vector2 canvasPoint)
    {
        var bg = Background;
        if (!restKnown) { backgroundRest = bg.anchoredPosition; restKnown = true; }
        var p = bg.parentRect;
        var scale = p == null ? Vector2.One : new Vector2(p.toCanvas.sx, p.toCanvas.sy);
        bg.anchoredPosition += (canvasPoint - bg.rect.center) / scale;
    }

    static bool AnyHeld(KeyCode[] keys) { foreach (var k in keys) if (Input.GetKey(k)) return true; return false; }
    static bool AnyDown(KeyCode[] keys) { foreach (var k in keys) if (Input.GetKeyDown(k)) return true; return false; }

    /// <summary>The keyboard drive, once per frame from the event system while the stick is live.</summary>
    internal void KeyboardStep(float dt)
    {
        if (pointerHeld || padHeld) return;
        bool down = AnyHeld(pullDownKeys), up = AnyHeld(pushUpKeys);
        if (!keyboardHeld)
        {
            bool starts = (down && AnyDown(pullDownKeys)) || (up && AnyDown(pushUpKeys));
            if (!starts || !InterfaceSystem.CanvasesEnabled(transform) || InterfaceSystem.Covered(this)) return;
            keyboardHeld = true;
            keyboardAxis = 0;
            SetKeyboardPosition(true);
            Engine.Guard(this, "OnPointerDown", () => OnPointerDown(keyboardData));
            if (!keyboardHeld) return;
        }
        if (!down && !up)
        {
            keyboardHeld = false;
            keyboardData.delta = Vector2.Zero;
            Engine.Guard(this, "OnPointerUp", () => OnPointerUp(keyboardData));
            return;
        }
        float target = down && !up ? -1f : up && !down ? 1f : keyboardAxis;
        float step = keyboardFullPullSeconds <= 0 ? 2f : dt / keyboardFullPullSeconds;
        float next = Mathf.MoveTowards(keyboardAxis, target, step);
        if (next == keyboardAxis) return;
        keyboardAxis = next;
        SetKeyboardPosition(false);
        Engine.Guard(this, "OnDrag", () => OnDrag(keyboardData));
    }

    /// <summary>The gamepad drive, once per frame from the event system while the stick is live.</summary>
    internal void PadStep(float now)
    {
        if (pointerHeld || keyboardHeld) return;
        var pad = Input.gamepad;
        float pull = pad.Connected ? Mathf.Clamp01(MathF.Max(-pad.LeftStick.Y, MathF.Max(pad.LeftTrigger, pad.RightTrigger))) : 0f;
        if (!padHeld)
        {
            if (pull < padStartPull || !InterfaceSystem.CanvasesEnabled(transform) || InterfaceSystem.Covered(this)) return;
            padHeld = true;
            padRecent.Clear();
            keyboardAxis = 0;
            SetKeyboardPosition(true);
            Engine.Guard(this, "OnPointerDown", () => OnPointerDown(keyboardData));
            if (!padHeld) return;
        }
        while (padRecent.Count > 0 && now - padRecent.Peek().time > padPeakSeconds) padRecent.Dequeue();
        if (pull < padReleasePull)
        {
            float peak = 0f;
            foreach (var (_, p) in padRecent) peak = MathF.Max(peak, p);
            PadPull(peak);
            padHeld = false;
            keyboardData.delta = Vector2.Zero;
            Engine.Guard(this, "OnPointerUp", () => OnPointerUp(keyboardData));
            return;
        }
        padRecent.Enqueue((now, pull));
        PadPull(pull);
    }

    void PadPull(float pull)
    {
        if (-pull == keyboardAxis) return;
        keyboardAxis = -pull;
        SetKeyboardPosition(false);
        Engine.Guard(this, "OnDrag", () => OnDrag(keyboardData));
    }

    void SetKeyboardPosition(bool pressing)
    {
        var p = Center + new Vector2(0, -keyboardAxis * InputRadius.Y);
        keyboardData.delta = pressing ? Vector2.Zero : p - keyboardData.position;
        keyboardData.position = p;
        keyboardData.screenPosition = p * CanvasScaler.scaleFactor;
        keyboardData.screenDelta = keyboardData.delta * CanvasScaler.scaleFactor;
        if (pressing) keyboardData.pressPosition = p;
        keyboardData.pointerPress = keyboardData.rawPointerPress = keyboardData.pointerDrag = gameObject;
    }

    internal override void OnEngineEnabledChanged(bool enabledNow)
    {
        InterfaceSystem.Current?.JoystickChanged(this, enabledNow);
        if (enabledNow) return;
        pointerHeld = keyboardHeld = padHeld = false;
        keyboardAxis = 0;
        ResetHandle();
        ZeroAxes();
    }
}
