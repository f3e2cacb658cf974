namespace SummitDrop.Platform.Inputs;

/// <summary>
/// One frame's presses and releases, put in order and made whole: the host's events are replayed over the last
/// frame's end state (a press of a key already down, or a release of one already up, is dropped) and whatever the
/// frame's end state still differs in is added after them, so a host that reports only states is served too.
/// Gamepad buttons bring their keyboard aliases along (B is Escape, the d-pad the arrows).
/// </summary>
internal sealed class FrameEvents
{
    readonly List<InputEvent> list = new();
    readonly HashSet<KeyCode> held = new(), replay = new(), end = new();
    readonly HashSet<KeyCode> wentDown = new(), wentUp = new(), claimed = new();
    int buttonsHeld, buttonsDown, buttonsUp;

    public IReadOnlyList<InputEvent> List => list;
    public bool AnyKeyWentDown => wentDown.Any(k => !claimed.Contains(k));

    public bool KeyHeld(KeyCode k) => held.Contains(k);
    public bool KeyWentDown(KeyCode k) => wentDown.Contains(k);
    public bool KeyWentUp(KeyCode k) => wentUp.Contains(k);
    public bool IsClaimed(KeyCode k) => claimed.Contains(k);
    public void Claim(KeyCode k) => claimed.Add(k);

    /// <summary>Claims every key held now or pressed this frame.</summary>
    public void ClaimAll()
    {
        claimed.UnionWith(held);
        claimed.UnionWith(wentDown);
    }

    public bool ButtonHeld(int b) => (uint)b < 3 && (buttonsHeld & (1 << b)) != 0;
    public bool ButtonWentDown(int b) => (uint)b < 3 && (buttonsDown & (1 << b)) != 0;
    public bool ButtonWentUp(int b) => (uint)b < 3 && (buttonsUp & (1 << b)) != 0;

    public void Reset()
    {
        list.Clear(); held.Clear(); wentDown.Clear(); wentUp.Clear(); claimed.Clear();
        buttonsHeld = buttonsDown = buttonsUp = 0;
    }

    public void Begin(InputFrame frame)
    {
        // A claim lasts for the press that made it: gone once the key was up at the end of the last frame.
        claimed.RemoveWhere(k => !held.Contains(k));
        list.Clear(); wentDown.Clear(); wentUp.Clear();
        buttonsDown = buttonsUp = 0;

        replay.Clear();
        replay.UnionWith(held);
        int buttons = buttonsHeld;
        foreach (var e in frame.Events)
        {
            if (e.IsKey) Key(e.Key, e.Kind == InputEventKind.KeyDown);
            else Button(ref buttons, e.Button, e.IsDown, e.Position);
        }

        end.Clear();
        foreach (var k in frame.Keys) { end.Add(k); if (KeyNames.Alias(k) is var a and not KeyCode.None) end.Add(a); }
        foreach (var k in replay.Where(k => !end.Contains(k)).ToArray()) Add(InputEvent.KeyUp(k));
        foreach (var k in end) if (!replay.Contains(k)) Add(InputEvent.KeyDown(k));
        int endButtons = (frame.PrimaryDown ? 1 : 0) | (frame.SecondaryDown ? 2 : 0) | (frame.MiddleDown ? 4 : 0);
        for (int b = 0; b < 3; b++)
        {
            bool want = (endButtons & (1 << b)) != 0;
            if (want != ((buttons & (1 << b)) != 0)) Button(ref buttons, b, want, frame.Pointer);
        }

        held.Clear();
        held.UnionWith(end);
        buttonsHeld = endButtons;
    }

    void Key(KeyCode k, bool down)
    {
        Replay(k, down);
        if (KeyNames.Alias(k) is var alias and not KeyCode.None) Replay(alias, down);
    }

    void Replay(KeyCode k, bool down)
    {
        if (down ? !replay.Add(k) : !replay.Remove(k)) return;
        Add(down ? InputEvent.KeyDown(k) : InputEvent.KeyUp(k));
    }

    void Add(InputEvent e)
    {
        list.Add(e);
        (e.IsDown ? wentDown : wentUp).Add(e.Key);
        if (e.IsDown) replay.Add(e.Key); else replay.Remove(e.Key);
    }

    void Button(ref int buttons, int b, bool down, System.Numerics.Vector2? position)
    {
        if ((uint)b >= 3) return;
        int bit = 1 << b;
        if (down == ((buttons & bit) != 0)) return;
        buttons ^= bit;
        if (down) buttonsDown |= bit; else buttonsUp |= bit;
        list.Add(down ? InputEvent.ButtonDown(b, position) : InputEvent.ButtonUp(b, position));
    }
}
