/*
 * Sends mouse and touch input through the headless host and checks which object receives the
 * press, release, click and drag events, and in what order. Each test places elements at known
 * coordinates, moves or presses the pointer there and steps frames so the input is handled. Button
 * tests read a ButtonLog or the button's state, while the small behaviours nested here record raw
 * handler calls or sample state once per frame.
 */
using System.Numerics;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

public sealed class PointerTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void A_click_presses_releases_then_clicks_and_shows_hover_and_press_meanwhile()
    {
        var b = Ui.Button(Ui.Canvas(), "ok", 100, 100);
        var log = new ButtonLog(b);
        host.PointerMove(150, 125);
        host.Step();
        Assert.True(b.IsHovered);
        Assert.Equal(SelectionState.Highlighted, b.currentState);
        host.PointerDown();
        host.Step(3);
        Assert.True(b.IsPressed);
        // Three frames with the pointer held must give one press and no click yet.
        Assert.Equal(new[] { "press" }, log.Events);
        host.PointerUp();
        host.Step();
        Assert.Equal(new[] { "press", "release", "click" }, log.Events);
        Assert.False(b.IsPressed);
        host.PointerMove(600, 600);
        host.Step();
        Assert.False(b.IsHovered);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_button()
    {
        var canvas = Ui.Canvas();
        var a = Ui.Button(canvas, "a", 100, 100);
        var b = Ui.Button(canvas, "b", 300, 100);
        var la = new ButtonLog(a);
        var lb = new ButtonLog(b);

        host.Press(a);
        host.PointerMove(host.ScreenPointOf(b.rectTransform));
        host.Step();
        Assert.False(a.IsPressed); // held but no longer over it
        // IsPressed needs the pointer to be held and still over the button, while IsPointerDown
        // lasts for as long as the press that began there.
        Assert.True(a.IsPointerDown);
        // The release goes to the button that was pressed, not to the one under the pointer. So a
        // logs a release without a click, and b, which got no press, logs nothing.
        host.Release(b);
        Assert.Equal(new[] { "press", "release" }, la.Events);
        Assert.Empty(lb.Events);

        // Leaving and coming back before the release still clicks.
        host.Press(a);
        host.PointerMove(700, 700); host.Step();
        host.PointerMove(host.ScreenPointOf(a.rectTransform)); host.Step();
        host.Release(a);
        Assert.Equal(1, la.Clicks);
    }

    [Fact]
    public void Presses_bubble_to_the_first_parent_that_handles_them()
    {
        var b = Ui.Button(Ui.Canvas(), "parent button", 100, 100, 200, 100);
        var icon = Ui.Box(b, "icon", 10, 10, 30, 30); // a raycast target without handlers
        var log = new ButtonLog(b);
        // The icon is the front-most hit, so the press has to travel up to the button for the
        // click to be logged.
        host.PointerMove(host.ScreenPointOf(icon.rectTransform));
        host.PointerDown(); host.Step();
        host.PointerUp(); host.Step();
        Assert.Equal(1, log.Clicks);
    }

    [Fact]
    public void Hold_keeps_the_button_pressed_for_the_frames_given()
    {
        var b = Ui.Button(Ui.Canvas(), "hold", 100, 100);
        int pressedFrames = 0;
        // Hold steps the frames itself, so the pressed state is sampled from inside the frame loop
        // by a behaviour added beforehand.
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Each = () => { if (b.IsPressed) pressedFrames++; };
        var log = new ButtonLog(b);
        host.Hold(b, 10);
        Assert.Equal(10, pressedFrames);
        Assert.Equal(new[] { "press", "release", "click" }, log.Events);
    }

    sealed class Probe : Behaviour
    {
        public Action? Each;
        protected override void Update() => Each?.Invoke();
    }

    sealed class Dragger : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public Vector2 Moved;
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// Summing the deltas lets a test compare the distance reported with the distance the
        /// pointer really moved.
        /// </summary>
        public void OnDrag(PointerEventData e) { Events.Add("drag"); Moved += e.delta; }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Fact]
    public void Drags_start_past_the_threshold_and_stay_with_the_pressed_target()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Box(canvas, "panel", 100, 100, 200, 200);
        var d = panel.gameObject.AddComponent<Dragger>();
        // The child covers (110, 110) to (160, 160), so the drags below begin on it and must be
        // passed up to the panel that has the handlers.
        Ui.Box(panel, "child", 10, 10, 50, 50);

        host.DragTo(new Vector2(130, 130), new Vector2(135, 130), 5); // 5 px: below the 10 px threshold
        Assert.Empty(d.Events);

        host.DragTo(new Vector2(130, 130), new Vector2(730, 130), 6, release: false); // far outside the panel
        Assert.Equal("begin", d.Events[0]);
        Assert.True(d.Events.Count(e => e == "drag") >= 5);
        // The pointer travels 600 px in 6 steps of 100. The lower limit of 500 allows for a first
        // step that only starts the drag and is not reported as movement.
        Assert.InRange(d.Moved.X, 500, 600.01f);
        host.PointerUp(); host.Step();
        Assert.Equal("end", d.Events[^1]);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_cancels_the_click_of_the_button_pressed()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Box(canvas, "list", 100, 100, 400, 400);
        var d = panel.gameObject.AddComponent<Dragger>();
        var b = Ui.Button(panel, "row", 0, 0, 400, 100);
        var log = new ButtonLog(b);
        // The 40 px move is past the threshold and ends at y = 190, still over the button, which
        // spans 100 to 200. The missing click is thus due to the drag and not to a release outside
        // the button.
        host.DragTo(new Vector2(200, 150), new Vector2(200, 190), 4);
        Assert.Contains("begin", d.Events);
        Assert.Equal(new[] { "press", "release" }, log.Events);
    }

    [Fact]
    public void The_first_touch_acts_as_the_pointer()
    {
        var b = Ui.Button(Ui.Canvas(), "tap", 100, 100);
        var log = new ButtonLog(b);
        // The id is 3, so acting as the pointer depends on being the first finger down, not on a
        // particular number.
        host.TouchDown(3, new Vector2(150, 120));
        host.Step();
        Assert.True(b.IsPressed);
        host.TouchDown(4, new Vector2(900, 600)); // a second finger elsewhere changes nothing
        host.Step();
        host.TouchUp(3);
        host.Step();
        Assert.Equal(new[] { "press", "release", "click" }, log.Events);
        Assert.False(b.IsHovered); // a lifted finger hovers nothing
        // Lifting the second finger must not add a click of its own.
        host.TouchUp(4);
        host.Step();
        Assert.Equal(1, log.Clicks);
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_listener_fault_is_reported_against_the_button()
    {
        var b = Ui.Button(Ui.Canvas(), "b", 100, 100);
        int n = 0;
        // Kept in a variable because RemoveListener has to be given the delegate that was added.
        Action count = () => n++;
        b.onClick.AddListener(count);
        host.Click(b);
        b.onClick.RemoveListener(count);
        host.Click(b);
        Assert.Equal(1, n);
        b.onClick.AddListener(() => throw new InvalidOperationException("broken"));
        // The listener's exception comes out of the host's click wrapped in a fault that names the
        // component and its object, so a broken listener stops the test instead of passing
        // unnoticed.
        var ex = Assert.Throws<BehaviourFaultException>(() => host.Click(b));
        Assert.Contains("Button on 'b'", ex.Message);
        b.onClick.RemoveAllListeners();
        Assert.Equal(0, b.onClick.listenerCount);
    }

    [Fact]
    public void A_button_group_keeps_one_selected()
    {
        var canvas = Ui.Canvas();
        // The group sits on its own object and is not a parent of the tabs; they join it only
        // through Add.
        var group = new GameObject("tabs").AddComponent<ButtonGroup>();
        var tabs = Enumerable.Range(0, 3).Select(i => Ui.Button(canvas, $"tab {i}", 100 + i * 120, 100)).ToArray();
        foreach (var t in tabs) group.Add(t);
        var changes = new List<int>();
        group.onSelectionChanged.AddListener(changes.Add);
        host.Click(tabs[1]);
        host.Click(tabs[2]);
        // Clicking the tab that is already selected neither deselects it nor reports a change, so
        // the list stays at 1, 2.
        host.Click(tabs[2]);
        Assert.Equal(new[] { 1, 2 }, changes);
        Assert.True(tabs[2].IsSelected);
        Assert.False(tabs[1].IsSelected);
        Assert.Equal(2, group.selectedIndex);
    }

    [Fact]
    public void Is_pointer_over_interface_reports_interface_hits_only()
    {
        Ui.Box(Ui.Canvas(), "hud", 0, 0, 200, 100);
        host.PointerMove(50, 50); host.Step();
        Assert.True(EventSystem.IsPointerOverGameObject());
        host.PointerMove(600, 400); host.Step();
        Assert.False(EventSystem.IsPointerOverGameObject());
    }

    sealed class Lever : Behaviour, IPointerDownHandler, IDragHandler
    {
        public int Presses, Drags;
        public void OnPointerDown(PointerEventData e) => Presses++;
        public void OnDrag(PointerEventData e) => Drags++;
    }

    [Fact]
    public void With_a_world_raycaster_scene_objects_get_pointer_events_where_no_interface_is()
    {
        var lever = new GameObject("lever").AddComponent<Lever>();
        Ui.Box(Ui.Canvas(), "hud", 0, 0, 200, 100);
        // The raycaster gets a point and returns the scene object there, or null for none. Here
        // everything to the right of x = 500 counts as the lever.
        EventSystem.worldRaycaster = p => p.X > 500 ? lever.gameObject : null;
        host.DragTo(new Vector2(50, 50), new Vector2(50, 90), 4); // on the interface
        Assert.Equal(0, lever.Presses);
        host.DragTo(new Vector2(600, 300), new Vector2(600, 400), 4);
        Assert.Equal(1, lever.Presses);
        // The 100 px move takes 4 steps of 25, each past the 10 px threshold, so at least three
        // drags are expected even if the first step only starts it. Lever has no begin or end
        // handler and still gets them.
        Assert.True(lever.Drags >= 3);
    }
}
