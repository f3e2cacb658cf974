/*
 * Pins the order and number of the lifecycle calls a behaviour gets, and how lookup, destruction
 * and exceptions act around them. Most tests attach a small behaviour that records or counts its
 * hooks, change its object between frames, step the headless host and compare the record. An
 * inactive object gets no calls at all, and Start belongs to the first frame after the first
 * enabling, so where a test places its SetActive and Step calls decides the expected list.
 */
using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        /// <summary>
        /// Only the first physics step is recorded, so the expected lists do not depend on how many
        /// steps the frames happen to take.
        /// </summary>
        protected override void FixedUpdate() { if (!Calls.Contains("FixedUpdate")) Calls.Add("FixedUpdate"); }
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        host.Step(2); // the first frame of 1/60 s takes no physics step; the second does
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Start_runs_once_before_the_first_frame_after_the_first_enabling()
    {
        var go = new GameObject("r");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.Calls); // an inactive object does not wake
        go.SetActive(true);
        host.Step();
        // Off and on again with no frame between: this adds OnDisable and OnEnable to the record,
        // but no second Awake or Start.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Equal(1, r.Calls.Count(c => c == "Start"));
        // FixedUpdate already appears in the recorder's first frame because the step taken while
        // it was inactive had advanced the clock by a frame.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update",
            "LateUpdate" }, r.Calls);
    }

    /// <summary>Counts its Updates; can turn them off and on.</summary>
    sealed class Switchable : Behaviour
    {
        public int Updates, LateUpdates;
        /// <summary>
        /// The switch stops Update alone. LateUpdate keeps coming, so its count serves the test as
        /// a count of enabled frames.
        /// </summary>
        public bool Wanted { set => ReceivesUpdate = value; }
        protected override void Update() => Updates++;
        protected override void LateUpdate() => LateUpdates++;
    }

    [Fact]
    public void A_behaviour_that_turns_its_Update_off_gets_none_until_it_turns_it_on_again_whatever_its_enabling()
    {
        var s = new GameObject("s").AddComponent<Switchable>();
        host.Step(2);
        Assert.Equal(2, s.Updates);

        s.Wanted = false;
        host.Step(3);
        s.gameObject.SetActive(false); // the switch outlives a disabling
        s.gameObject.SetActive(true);
        host.Step(2);
        // Two frames ran with both hooks, then 3 + 2 with LateUpdate only: 2 Updates and 2 + 5 = 7
        // LateUpdates.
        Assert.Equal((2, 7), (s.Updates, s.LateUpdates));

        s.Wanted = true;
        host.Step(2);
        s.enabled = false;
        s.Wanted = false;
        s.enabled = true;
        host.Step();
        s.Wanted = true;
        host.Step();
        // Two more frames with both give (4, 9), the frame after switching off while disabled
        // gives (4, 10), and the last one gives (5, 11).
        Assert.Equal((5, 11), (s.Updates, s.LateUpdates));
    }

    [Fact]
    public void Values_set_in_a_build_are_seen_by_Awake()
    {
        Holder? h;
        // Awake is held back until this scope closes, so a value assigned after AddComponent is in
        // place when it runs.
        using (World.Current.DeferAwake())
        {
            h = new GameObject("h").AddComponent<Holder>();
            h.Value = 7;
        }
        Assert.Equal(7, h.SeenInAwake);
    }

    sealed class Holder : Behaviour
    {
        /// <summary>
        /// Starting at -1 tells an Awake that never ran apart from one that ran while Value was
        /// still 0.
        /// </summary>
        public int Value; public int SeenInAwake = -1;
        protected override void Awake() => SeenInAwake = Value;
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_children_included()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform).AddComponent<Recorder>();
        // Destroy only schedules the removal, so the parent still counts as alive until the step
        // ends the frame.
        GameObject.Destroy(parent);
        Assert.True(parent.IsAlive);
        host.Step();
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Contains("OnDestroy", child.Calls);
        Assert.Null(GameObject.Find("c"));
    }

    [Fact]
    public void Find_by_name_tag_and_type_sees_only_active_objects()
    {
        var a = new GameObject("rock") { tag = "Wall" };
        var b = new GameObject("rock2") { tag = "Wall" };
        b.AddComponent<Recorder>();
        Assert.Same(a, GameObject.Find("rock"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Wall").Length);
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>());
        // Hiding the object takes it out of the tag and type lookups at once, with no step needed;
        // only includeInactive still reaches it.
        b.SetActive(false);
        Assert.Single(GameObject.FindGameObjectsWithTag("Wall"));
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>(includeInactive: true));
        // A rename takes effect in Find immediately: the old name stops matching and the new one
        // works without a frame passing.
        a.name = "renamed";
        Assert.Null(GameObject.Find("rock"));
        Assert.Same(a, GameObject.Find("renamed"));
    }

    sealed class Thrower : Behaviour { protected override void Update() => throw new InvalidOperationException("boom"); }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_others_still_run()
    {
        // Left at its default, this setting makes the step itself throw, as the last test shows,
        // and the log could not be examined.
        host.FailOnFaults = false;
        // The thrower is made first and updates run in creation order, so the recorder's Update
        // comes after the exception.
        new GameObject("bad").AddComponent<Thrower>();
        var r = new GameObject("good").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("Update", r.Calls);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Text.Contains("Thrower on 'bad' threw in Update"));
    }

    [Fact]
    public void Under_tests_an_exception_fails_the_step()
    {
        new GameObject("bad").AddComponent<Thrower>();
        Assert.Throws<BehaviourFaultException>(() => host.Step());
    }
}
