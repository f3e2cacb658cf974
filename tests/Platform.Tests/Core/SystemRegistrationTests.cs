/*
 * Registers small test systems with a headless engine and checks when their hooks run, in what
 * order, and what happens when one throws or is registered wrongly. The systems and a test
 * behaviour append a line to one static list at each turn, and a test compares that list with the
 * exact expected sequence. Each test goes through Start, which builds the host with the given
 * registrations, and Dispose stops that host afterwards. The list is emptied before every test,
 * and again within a test to drop setup noise.
 */
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Tests.UI;

namespace SummitDrop.Platform.Tests.Core;

/// <summary>A game's own systems: their turns in the frame, their place among the engine's systems, a fresh start each run.</summary>
public sealed class SystemRegistrationTests : IDisposable
{
    /// <summary>
    /// Static because the engine creates the systems and behaviours itself, so a test has no
    /// instance to hand a list to. The constructor clears it, as xUnit makes a new test object for
    /// each test.
    /// </summary>
    static readonly List<string> Calls = new();
    HeadlessHost? host;

    public SystemRegistrationTests() => Calls.Clear();
    public void Dispose() => host?.Dispose();

    /// <summary>
    /// The host is kept in the field for Dispose. If its constructor throws, the field stays null
    /// and there is nothing to dispose.
    /// </summary>
    HeadlessHost Start(params SystemRegistration[] systems) => host = new HeadlessHost(new EngineOptions { Systems = systems });

    /// <summary>
    /// Logs each turn it is given, except the engine start, which it records by keeping the
    /// options. Frames counts BeginFrame calls.
    /// </summary>
    sealed class PhaseRecorder : EngineSystem
    {
        public EngineOptions? StartedWith;
        public int Frames;
        public override void OnEngineStart(EngineOptions options) => StartedWith = options;
        public override void BeginFrame() { Frames++; Calls.Add("begin"); }
        public override void FixedStep(float dt) => Calls.Add($"fixed {dt}");
        public override void BeforeUpdate() => Calls.Add("before");
        public override void AfterUpdate() => Calls.Add("after");
        public override void AfterLateUpdate() => Calls.Add("after late");
        public override void EndOfFrame() => Calls.Add("end");
        public override void OnSceneUnloading() => Calls.Add("unloading");
        public override void OnSceneLoaded(int index) => Calls.Add($"loaded {index}");
        public override void OnEngineStop() => Calls.Add("stop");
    }

    sealed class Updates : Behaviour
    {
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
    }

    [Fact]
    public void A_registered_system_takes_each_turn_of_the_frame_around_the_behaviours()
    {
        Start(SystemRegistration.Of<PhaseRecorder>(SystemOrder.Tweens));
        new GameObject("updates").AddComponent<Updates>();
        host!.Step(2); // the first frame of 1/60 s takes no physics step; the second does
        // Two frames make 2/60 = 0.033 s, room for one step of 0.02 s. In that step the
        // behaviours' FixedUpdate comes before the system's FixedStep, just as Update comes before
        // AfterUpdate.
        Assert.Equal(new[]
        {
            "begin", "before", "Update", "after", "LateUpdate", "after late", "end",
            "begin", "FixedUpdate", "fixed 0.02", "before", "Update", "after", "LateUpdate", "after late", "end",
        }, Calls);
    }

    [Fact]
    public void A_registered_system_hears_of_scene_switches_and_of_the_stop()
    {
        Start(SystemRegistration.Of<PhaseRecorder>(SystemOrder.Scenes));
        SceneManager.SetSceneList(new[] { new SceneDefinition("a", () => { }), new SceneDefinition("b", () => { }) });
        SceneManager.LoadSceneImmediately(0);
        // Drops what the immediate load logged, so that only the requested switch is compared.
        Calls.Clear();
        // Only asks for the switch; the frame carries it out after the late updates and before its
        // end, as the expected list shows.
        SceneManager.LoadScene(1);
        host!.Step();
        // Stopped inside the test so that the stop is in the log when it is compared.
        host.Dispose();
        Assert.Equal(new[] { "begin", "before", "after", "after late", "unloading", "loaded 1", "end", "stop" }, Calls);
    }

    [Fact]
    public void Every_start_makes_a_fresh_system_that_sees_the_options()
    {
        var first = Start(SystemRegistration.Of<PhaseRecorder>(0));
        first.Step(3);
        var old = Engine.System<PhaseRecorder>();
        Assert.Equal(3, old.Frames);
        first.Dispose();
        // Stopping the engine also drops its systems, so a lookup finds nothing between two runs.
        Assert.Null(Engine.TrySystem<PhaseRecorder>());

        var options = new EngineOptions { Seed = 99, Systems = [SystemRegistration.Of<PhaseRecorder>(0)] };
        host = new HeadlessHost(options);
        var fresh = Engine.System<PhaseRecorder>();
        Assert.NotSame(old, fresh);
        Assert.Equal(0, fresh.Frames);
        // The system must get the very options object the host was given, not a copy.
        Assert.Same(options, fresh.StartedWith);
    }

    /// <summary>Notes in its BeforeUpdate turn whether this frame's click has been handed to the button yet.</summary>
    abstract class ClickWatcher : EngineSystem
    {
        /// <summary>
        /// Shared between the button's listener, which raises it, and the watchers, which only read
        /// it. The logged type name tells the watchers apart.
        /// </summary>
        public static int Clicks;
        public override void BeforeUpdate() => Calls.Add($"{GetType().Name} sees {Clicks} clicks");
    }
    /// <summary>
    /// Three separate types are needed because a system type can be registered only once.
    /// </summary>
    sealed class BeforeInterface : ClickWatcher;
    sealed class AfterInterface : ClickWatcher;
    sealed class AlsoAfterInterface : ClickWatcher;

    [Fact]
    public void Systems_run_by_their_order_among_the_engines_own_and_in_listed_order_when_equal()
    {
        // The one with the lower order is listed last, so running first proves that order beats
        // list position. The two equal ones run after the engine's interface system and keep their
        // listed order.
        Start(SystemRegistration.Of<AfterInterface>(SystemOrder.Interface),
            SystemRegistration.Of<AlsoAfterInterface>(SystemOrder.Interface),
            SystemRegistration.Of<BeforeInterface>(SystemOrder.Interface - 1));
        ClickWatcher.Clicks = 0;
        var button = Ui.Button(Ui.Canvas(), "go", 100, 100, hotkey: KeyCode.Space);
        button.onClick.AddListener(() => ClickWatcher.Clicks++);
        host!.KeyDown(KeyCode.Space);
        host.Step();
        host.KeyUp(KeyCode.Space);
        // Removes the lines from the frame in which the key went down, leaving only those of the
        // release.
        Calls.Clear();
        host.Step(); // the key comes up: the interface clicks the button in its BeforeUpdate turn
        Assert.Equal(new[] { "BeforeInterface sees 0 clicks", "AfterInterface sees 1 clicks", "AlsoAfterInterface sees 1 clicks" }, Calls);
    }

    sealed class Throws : EngineSystem
    {
        public override void AfterUpdate() => throw new InvalidOperationException("broken system");
    }

    [Fact]
    public void A_throwing_system_is_reported_and_the_rest_of_the_frame_goes_on()
    {
        // Both have the same order and the throwing one is listed first, so the recorder's "after"
        // line shows that the same turn went on past the exception.
        Start(SystemRegistration.Of<Throws>(SystemOrder.Tweens), SystemRegistration.Of<PhaseRecorder>(SystemOrder.Tweens));
        // The fault is provoked on purpose, so the host must not fail the test for it; the test
        // takes and checks it itself.
        host!.FailOnFaults = false;
        new GameObject("updates").AddComponent<Updates>();
        host.Step();
        var fault = Assert.Single(Engine.TakeFaults());
        Assert.Contains("Throws threw", fault);
        Assert.Contains("broken system", fault);
        Assert.Equal(new[] { "begin", "before", "Update", "after", "LateUpdate", "after late", "end" }, Calls);
    }

    /// <summary>
    /// The first value only labels a failure message. Registrations come as functions, so they are
    /// built inside the test when it starts the engine.
    /// </summary>
    public static TheoryData<string, Func<SystemRegistration[]>, string> BadRegistrations => new()
    {
        { "a factory that makes nothing", () => [new SystemRegistration(0, () => null!)], "made no system" },
        { "the same system twice", () => [SystemRegistration.Of<PhaseRecorder>(0), SystemRegistration.Of<PhaseRecorder>(5)],
            "PhaseRecorder is registered more than once" },
    };

    [Theory]
    [MemberData(nameof(BadRegistrations))]
    public void A_bad_registration_fails_the_start_and_leaves_no_engine_running(string what, Func<SystemRegistration[]> systems,
        string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Start(systems()));
        Assert.True(error.Message.Contains(message), $"{what}: {error.Message}");
        // A failed start must undo itself: PhaseRecorder may have been made already, yet no engine
        // runs and no system can be found.
        Assert.False(Engine.IsRunning);
        Assert.Null(Engine.TrySystem<PhaseRecorder>());
    }

    [Fact]
    public void A_registration_needs_a_factory_and_an_unregistered_system_is_named_when_asked_for()
    {
        // A missing factory is refused at once on construction, while a factory that returns null
        // is found only when the engine starts.
        Assert.Throws<ArgumentNullException>(() => new SystemRegistration(0, null!));
        Start();
        var error = Assert.Throws<InvalidOperationException>(() => Engine.System<PhaseRecorder>());
        Assert.Contains("PhaseRecorder", error.Message);
    }
}
