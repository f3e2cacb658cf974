/*
 * Checks the Animator and its AnimatorController: state changes, timing, blending, hooks, clip
 * events and limb goals. A test builds a controller from states and transitions, hands it to
 * Character, which makes a small skeleton, then sets parameters and steps the host by counted
 * frames. Results are read from the current state's name, its normalized time and the bones'
 * transforms. Frame counts matter, since many checks sit exactly on or one frame before a limit; a
 * change to the frame length would break them.
 */
using System.Numerics;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    // 1/50 s frames: 50 frames make one second.
    readonly HeadlessHost host = new(frameSeconds: 0.02f);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own host and
    /// ends it here.
    /// </summary>
    public void Dispose() => host.Dispose();

    /// <summary>A clip that holds the head turned <paramref name="yaw"/> degrees.</summary>
    static AnimationClip Head(string name, float yaw, float length = 1f)
        => AnimationClip.Static(name, new Pose().SetEuler("head", 0, yaw, 0), length);

    /// <summary>
    /// The angle comes back in degrees from the bone itself, so it shows what the animator wrote
    /// and not what the clip holds.
    /// </summary>
    static float HeadYaw(Animator a) => a.GetBoneTransform("head")!.localEulerAngles.Y;

    /// <summary>A character: "body" with the animator, a "head", and a left arm shoulder > elbow > hand hanging down.</summary>
    static Animator Character(AnimatorController c)
    {
        var body = new GameObject("body");
        new GameObject("head", body.transform).transform.localPosition = new Vector3(0, 3, 0);
        // The shoulder sits at (0.5, 2.5, 0) and both arm bones are 1 long. The hand therefore
        // rests at (0.5, 0.5, 0) and the arm reaches 2; the limb tests further down depend on
        // these numbers.
        var shoulder = new GameObject("shoulder", body.transform).transform;
        shoulder.localPosition = new Vector3(0.5f, 2.5f, 0);
        var elbow = new GameObject("elbow", shoulder).transform;
        elbow.localPosition = new Vector3(0, -1, 0);
        var hand = new GameObject("hand", elbow).transform;
        hand.localPosition = new Vector3(0, -1, 0);
        var a = body.AddComponent<Animator>();
        // Once this is set the default state is already current, before a frame has run.
        a.runtimeAnimatorController = c;
        return a;
    }

    /// <summary>
    /// The first name becomes the default state. The clips hold the same pose and last 1 s, so
    /// tests using this look at state names and times, and normalized time equals seconds at speed
    /// 1.
    /// </summary>
    static AnimatorController Controller(params string[] states)
    {
        var c = new AnimatorController();
        foreach (var s in states) c.AddState(s, Head(s, 0));
        return c;
    }

    [Fact]
    public void The_default_state_plays_and_its_pose_is_written_into_the_bones()
    {
        var c = new AnimatorController();
        c.AddState("look", Head("look", 30));
        c.AddState("other", Head("other", 60));
        var a = Character(c);
        // The state added first is the default; nothing else marks it.
        Assert.Equal("look", a.CurrentStateName);
        host.Step();
        Assert.Equal(30f, HeadYaw(a), 0.01f);
    }

    /// <summary>
    /// Each entry names the state expected after one frame and the change that should lead there.
    /// In the idle entry speed 0.5 is not greater than 0.5, and mode 0 is neither 2 nor below 0, so
    /// no transition may fire.
    /// </summary>
    public static TheoryData<string, Action<Animator>> ConditionCases => new()
    {
        { "run", a => a.SetBool("running", true) },
        { "crouch", a => a.SetInteger("mode", 2) },
        { "other", a => a.SetInteger("mode", -1) },
        { "fast", a => a.SetFloat("speed", 0.75f) },
        { "slow", a => a.SetFloat("speed", -0.5f) },
        { "wave", a => a.SetTrigger("wave") },
        { "idle", a => { a.SetFloat("speed", 0.5f); a.SetInteger("mode", 0); } }, // thresholds are strict
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void Parameters_drive_transitions(string expected, Action<Animator> set)
    {
        var c = Controller("idle", "run", "crouch", "other", "fast", "slow", "wave");
        c.AddBool("running").AddInt("mode").AddFloat("speed").AddTrigger("wave");
        var idle = c.FindState("idle")!;
        idle.AddTransition(c.FindState("run")!).IfTrue("running");
        idle.AddTransition(c.FindState("crouch")!).IfEquals("mode", 2);
        idle.AddTransition(c.FindState("other")!).IfLess("mode", 0);
        idle.AddTransition(c.FindState("fast")!).IfGreater("speed", 0.5f);
        idle.AddTransition(c.FindState("slow")!).IfLess("speed", -0.1f);
        idle.AddTransition(c.FindState("wave")!).OnTrigger("wave");
        var a = Character(c);
        // This frame runs with the parameters at their defaults, where none of the conditions
        // holds, so idle is still current when the case is applied.
        host.Step();
        set(a);
        host.Step();
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void A_bool_going_back_returns_and_a_false_condition_holds_on_false()
    {
        var c = Controller("idle", "run");
        c.AddBool("running");
        c.FindState("idle")!.AddTransition(c.FindState("run")!).IfTrue("running");
        c.FindState("run")!.AddTransition(c.FindState("idle")!).IfFalse("running");
        var a = Character(c);
        a.SetBool("running", true);
        // More than one frame shows that run is kept while the bool stays true and does not bounce
        // back to idle.
        host.Step(3);
        Assert.Equal("run", a.CurrentStateName);
        a.SetBool("running", false);
        host.Step();
        Assert.Equal("idle", a.CurrentStateName);
        Assert.False(a.GetBool("running"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_waits_until_one_tests_it()
    {
        var c = new AnimatorController();
        c.AddTrigger("wave").AddBool("sit");
        var idle = c.AddState("idle", Head("idle", 0));
        var wave = c.AddState("wave", Head("wave", 20, 0.5f));
        var sit = c.AddState("sit", Head("sit", 0));
        // Without looping, wave ends after its 0.5 s clip and the exit time of 1 sends it back to
        // idle.
        wave.loop = false;
        idle.AddTransition(wave).OnTrigger("wave");
        wave.AddTransition(idle).WithExitTime(1f);
        idle.AddTransition(sit).IfTrue("sit");
        sit.AddTransition(idle).IfFalse("sit");
        var a = Character(c);
        host.Step();
        a.SetTrigger("wave");
        host.Step();
        Assert.Equal("wave", a.CurrentStateName);
        // A trigger can be read like a bool; false here means the transition used it up.
        Assert.False(a.GetBool("wave"));
        // 25 frames are 0.5 s, exactly the length of the wave clip.
        host.Step(25);
        Assert.Equal("idle", a.CurrentStateName);
        host.Step(30);
        Assert.Equal("idle", a.CurrentStateName); // it fired once

        a.SetBool("sit", true);
        host.Step();
        a.SetTrigger("wave"); // nothing in "sit" tests it: it stays set
        host.Step(10);
        Assert.Equal("sit", a.CurrentStateName);
        Assert.True(a.GetBool("wave"));
        a.SetBool("sit", false);
        // Two frames leave room for two transitions: from sit to idle, then from idle to wave on
        // the trigger that was still waiting.
        host.Step(2);
        Assert.Equal("wave", a.CurrentStateName);

        a.Play("idle");
        a.SetTrigger("wave");
        // The trigger is cleared before a frame can test it, so idle must hold.
        a.ResetTrigger("wave");
        host.Step(2);
        Assert.Equal("idle", a.CurrentStateName);
    }

    [Fact]
    public void Play_switches_at_once_by_name_and_keeps_time_when_asked_for_the_same_state()
    {
        var c = Controller("idle", "run");
        var a = Character(c);
        host.Step();
        a.Play("run");
        Assert.Equal("run", a.CurrentStateName);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.run"));
        // 25 frames bring run to 0.5. Playing it again without a time keeps that position, so the
        // next frame gives 0.52 and not 0.02.
        host.Step(25);
        a.Play("run");
        host.Step();
        Assert.Equal(0.52f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-4f);
        // An explicit time of 0 does restart the state, and the change can be read without a step.
        a.Play("run", 0, 0f);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // An unknown name leaves the current state alone and logs a warning; it does not throw.
        a.Play("nowhere");
        Assert.Equal("run", a.CurrentStateName);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Text.Contains("could not find state 'nowhere'"));
    }

    [Fact]
    public void Normalized_time_counts_passes_and_follows_state_and_animator_speed()
    {
        var c = Controller("idle");
        c.FindState("idle")!.speed = 2f;
        var a = Character(c);
        // 25 frames are 0.5 s, and at state speed 2 that is one full pass of the 1 s clip.
        host.Step(25);
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-4f);
        // The two speeds multiply: 2 times 0.5 gives 1, so 50 frames add one more pass. The time
        // reads 2 because it counts passes and does not wrap to 0.
        a.speed = 0.5f;
        host.Step(50);
        Assert.Equal(2f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-4f);
        a.speed = 0f;
        host.Step(10);
        Assert.Equal(2f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-4f);
    }

    [Fact]
    public void An_exit_time_waits_for_the_end_of_a_one_shot_state()
    {
        var c = new AnimatorController();
        var once = c.AddState("once", Head("once", 0));
        once.loop = false;
        once.AddTransition(c.AddState("after", Head("after", 0))).WithExitTime(1f);
        var a = Character(c);
        // 49 frames reach 0.98, just short of the exit time; the 50th reaches 1 and the transition
        // is taken.
        host.Step(49);
        Assert.Equal("once", a.CurrentStateName);
        host.Step(1);
        Assert.Equal("after", a.CurrentStateName);
    }

    [Fact]
    public void A_looping_state_with_an_early_exit_time_leaves_only_as_a_loop_passes_it()
    {
        var c = Controller("loop", "next");
        c.AddBool("go");
        // Both parts must hold together: the bool is set, and playback crosses 0.5 of a pass in
        // that frame. Being past 0.5 already is not enough.
        c.FindState("loop")!.AddTransition(c.FindState("next")!).IfTrue("go").WithExitTime(0.5f);
        var a = Character(c);
        host.Step(35); // 0.7: past this loop's 0.5
        a.SetBool("go", true);
        // 35 and 39 frames make 74, or 1.48, so the second pass has not yet come to its own 0.5.
        host.Step(39);
        Assert.Equal("loop", a.CurrentStateName);
        host.Step(1); // 1.5
        Assert.Equal("next", a.CurrentStateName);
    }

    [Fact]
    public void A_cross_fade_blends_halfway_at_half_its_duration_and_then_ends()
    {
        var c = new AnimatorController();
        c.AddState("front", Head("front", 0));
        c.AddState("side", Head("side", 90));
        // The same recorder is attached to both states, so its list holds their calls in one
        // order.
        var rec = c.FindState("front")!.AddHook(new Recorder());
        c.FindState("side")!.AddHook(rec);
        var a = Character(c);
        host.Step();
        // The target counts as the current state from the start of the fade, while the exit call
        // of the old state waits until the fade ends.
        a.CrossFade("side", 1f);
        Assert.Equal("side", a.CurrentStateName);
        // 25 frames are half of the 1 s fade, so the head stands half way between 0 and 90
        // degrees.
        host.Step(25);
        Assert.True(a.IsInTransition(0));
        Assert.Equal(45f, HeadYaw(a), 0.1f);
        Assert.DoesNotContain("exit front", rec.Calls);
        host.Step(25);
        Assert.False(a.IsInTransition(0));
        Assert.Equal(90f, HeadYaw(a), 0.01f);
        Assert.Contains("exit front", rec.Calls);
    }

    [Fact]
    public void A_transition_with_a_duration_cross_fades()
    {
        var c = new AnimatorController();
        c.AddTrigger("turn");
        var front = c.AddState("front", Head("front", 0));
        var side = c.AddState("side", Head("side", 60));
        front.AddTransition(side).OnTrigger("turn").WithDuration(0.5f);
        var a = Character(c);
        host.Step();
        a.SetTrigger("turn");
        host.Step(13); // taken on the first of these frames, then 12 frames = 0.24 s of fade
        // 0.24 s of a 0.5 s fade is a weight of 0.48, which gives 28.8 of the 60 degrees. The
        // frame that takes the transition adds nothing to the fade.
        Assert.Equal(60f * 0.24f / 0.5f, HeadYaw(a), 0.1f);
    }

    [Fact]
    public void Bones_no_state_animates_return_to_their_rest_pose()
    {
        var c = new AnimatorController();
        // This state tilts the head and lowers the shoulder from 2.5 to 2.2, so there is something
        // to undo.
        c.AddState("nod",
            AnimationClip.Static("nod",
                new Pose().SetEuler("head", 20, 0, 0).Set("shoulder", Quaternion.Identity, new Vector3(0.5f, 2.2f, 0))));
        c.AddState("plain", AnimationClip.Static("plain", new Pose()));
        var a = Character(c);
        var shoulder = a.GetBoneTransform("shoulder")!;
        host.Step();
        Assert.Equal(2.2f, shoulder.localPosition.Y, 1e-5f);
        // The pose of plain names no bones. Both bones must go back to the values they had in
        // Character, or the last pose of nod would stick.
        a.Play("plain");
        host.Step();
        Assert.Equal(2.5f, shoulder.localPosition.Y, 1e-5f);
        Assert.Equal(0f, Rotation.Angle(a.GetBoneTransform("head")!.localRotation, Quaternion.Identity), 0.01f);
    }

    [Fact]
    public void A_keyframed_clip_moves_smoothly_between_its_keys()
    {
        // Smooth-step is 3t² - 2t³. At t = 0.7 that is 1.47 - 0.686 = 0.784, so the head stands at
        // 62.72 degrees, where a linear blend would give 56.
        var clip = AnimationClip.Keyframed("swing", 1f,
            (0f, new Pose().SetEuler("head", 0, 0, 0)),
            (1f, new Pose().SetEuler("head", 0, 80, 0)));
        var c = new AnimatorController();
        c.AddState("swing", clip).loop = false;
        var a = Character(c);
        host.Step(25);
        Assert.Equal(40f, HeadYaw(a), 0.1f); // smooth-step is half way at half time
        host.Step(10);
        Assert.Equal(80f * 0.784f, HeadYaw(a), 0.1f); // smooth-step of 0.7
        // This makes 75 frames, or 1.5 s, well past the 1 s clip, so a looping state would have
        // moved on from 80 degrees.
        host.Step(40);
        Assert.Equal(80f, HeadYaw(a), 0.01f); // a one-shot state holds its last pose
    }

    sealed class Recorder : StateMachineHook
    {
        /// <summary>
        /// The enter entries also note the animator's current state, which shows that the switch
        /// has been made by the time the hook runs.
        /// </summary>
        public readonly List<string> Calls = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info)
            => Calls.Add($"enter {info.name} ({animator.CurrentStateName})");
        /// <summary>
        /// Updates in a row for one state are folded into a single entry, so the expected lists do
        /// not depend on how many frames a test steps.
        /// </summary>
        public override void OnStateUpdate(Animator animator,
            AnimatorStateInfo info)
        { if (Calls.Count == 0 || Calls[^1] != $"update {info.name}") Calls.Add($"update {info.name}"); }
        public override void OnStateExit(Animator animator, AnimatorStateInfo info) => Calls.Add($"exit {info.name}");
        public override void OnStateMachineEnter(Animator animator, string machineName) => Calls.Add($"machine {machineName}");
    }

    [Fact]
    public void State_hooks_fire_in_order()
    {
        var c = Controller("a", "b");
        c.AddTrigger("go");
        c.FindState("a")!.AddTransition(c.FindState("b")!).OnTrigger("go");
        var rec = c.stateMachine.AddHook<Recorder>(); // a hook on the machine hears every state in it
        var a = Character(c);
        host.Step(3);
        a.SetTrigger("go");
        host.Step(2);
        a.Play("a");
        host.Step(1);
        // Without a fade the old state's exit comes before the new state's enter, both for a
        // transition and for Play. The list holds no machine entry, so starting in the root
        // machine does not call that hook.
        Assert.Equal(new[] { "enter a (a)", "update a", "exit a", "enter b (b)", "update b", "exit b", "enter a (a)", "update a" },
            rec.Calls);
    }

    sealed class PickIdle : StateMachineHook
    {
        /// <summary>
        /// The hook writes the parameter that the entry transitions of the sub-machine then test,
        /// so it has to run before they are evaluated.
        /// </summary>
        public override void OnStateMachineEnter(Animator animator, string machineName) => animator.SetInteger("idle", Random.Range(0, 5));
    }

    [Fact]
    public void Entering_a_sub_machine_calls_its_hook_before_its_entry_transitions_choose()
    {
        // A scripted source fixes the draw, so the pick made in the hook is expected to be 3.
        Random.Source = new ScriptedRandomSource(1, 3);
        var c = new AnimatorController();
        c.AddInt("idle").AddBool("rest");
        var walk = c.AddState("walk", Head("walk", 0));
        var idles = c.AddStateMachine("Idles");
        idles.AddHook<PickIdle>();
        var rec = idles.AddHook<Recorder>();
        // One state and one entry transition per value from 0 to 4. The sub-machine is the
        // transition's target, and these decide which of its states is entered.
        for (int i = 0; i < 5; i++) idles.AddEntryTransition(idles.AddState($"idle{i}", Head($"idle{i}", i * 10))).IfEquals("idle", i);
        walk.AddTransition(idles).IfTrue("rest");
        var a = Character(c);
        host.Step();
        a.SetBool("rest", true);
        host.Step();
        Assert.Equal("idle3", a.CurrentStateName);
        Assert.Equal(3, a.GetInteger("idle"));
        Assert.Equal(new[] { "machine Idles", "enter idle3 (idle3)", "update idle3" }, rec.Calls);
        // The full name of a nested state includes the machine it sits in.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Idles.idle3"));
    }

    [Fact]
    public void Any_state_transitions_reach_from_everywhere_but_do_not_restart_their_own_state()
    {
        var c = Controller("idle", "run", "hit");
        c.AddBool("hurt");
        // The bool stays true after hit is entered, so this condition goes on holding while hit
        // plays.
        c.AddAnyStateTransition(c.FindState("hit")!).IfTrue("hurt");
        var a = Character(c);
        a.Play("run");
        host.Step();
        a.SetBool("hurt", true);
        host.Step();
        Assert.Equal("hit", a.CurrentStateName);
        // 20 frames after the entering one give 0.4. A restart on each frame would keep the time
        // near 0.
        host.Step(20);
        Assert.Equal(0.4f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-4f); // not restarted every frame
    }

    sealed class Stepper : Behaviour
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// Clip events find these methods by name, although they are private and nothing here calls
        /// them directly. Renaming one means changing the functionName given to AddEvent as well.
        /// </summary>
        void Footstep() => Got.Add("step");
        void Say(string text) => Got.Add(text);
    }

    [Fact]
    public void Clip_events_call_methods_on_the_object_once_per_pass()
    {
        var clip = Head("walk", 0, 0.5f);
        // The events are added out of time order on purpose of the check: start, at time 0, must
        // still come before step, at 0.1.
        clip.AddEvent(0.1f, "Footstep");
        clip.AddEvent(new AnimationEvent { time = 0f, functionName = "Say", stringParameter = "start" });
        int callbacks = 0;
        clip.AddEvent(0.4f, _ => callbacks++);
        var c = new AnimatorController();
        c.AddState("walk", clip);
        var a = Character(c);
        var s = a.gameObject.AddComponent<Stepper>();
        host.Step(60); // 1.2 s: passes at 0, 0.5 and 1.0 have begun
        Assert.Equal(new[] { "start", "step", "start", "step", "start", "step" }, s.Got);
        // The callback sits at 0.4 in a 0.5 s clip, so it runs at 0.4 and 0.9 s. The third would
        // come at 1.4 s, after the 1.2 s played here.
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void A_disabled_animator_does_nothing()
    {
        var c = Controller("idle", "run");
        c.AddBool("running");
        c.FindState("idle")!.AddTransition(c.FindState("run")!).IfTrue("running");
        var a = Character(c);
        var ik = a.gameObject.AddComponent<IKCounter>();
        host.Step(5);
        a.enabled = false;
        // The parameter is accepted while the animator is disabled, but no transition looks at it
        // until a frame runs with the animator enabled again.
        a.SetBool("running", true);
        host.Step(10);
        Assert.Equal("idle", a.CurrentStateName);
        // The time stays at the 5 frames of 0.02 s played before, so disabling pauses the state
        // and does not reset it.
        Assert.Equal(0.1f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-4f);
        Assert.Equal(5, ik.Calls);
        a.enabled = true;
        host.Step();
        Assert.Equal("run", a.CurrentStateName);
    }

    sealed class IKCounter : Behaviour
    {
        public int Calls;
        /// <summary>
        /// It starts at -1 so that a pass for layer 0 can be told from no pass at all.
        /// </summary>
        public int Layer = -1;
        protected override void OnAnimatorIK(int layerIndex) { Calls++; Layer = layerIndex; }
    }

    [Fact]
    public void The_limb_goal_pass_runs_once_per_evaluated_frame_also_when_time_stands_still()
    {
        var a = Character(Controller("idle"));
        var ik = a.gameObject.AddComponent<IKCounter>();
        var other = new GameObject("elsewhere").AddComponent<IKCounter>();
        host.Step(3);
        // The two frames with time stopped still count, since the pass belongs to the frame and
        // not to elapsed time: 3 + 2 = 5.
        Time.timeScale = 0f;
        host.Step(2);
        Assert.Equal(5, ik.Calls);
        Assert.Equal(0, ik.Layer);
        Assert.Equal(0, other.Calls); // only the animator's own object hears it
    }

    sealed class Reacher : Behaviour
    {
        public Vector3 Target;
        public Quaternion Turn = Quaternion.Identity;
        /// <summary>
        /// Rotation starts without weight, so a test that sets just a target leaves the hand's turn
        /// alone.
        /// </summary>
        public float Weight = 1f, RotationWeight;
        /// <summary>
        /// The goals are set again in each pass from the fields, so a test can change a field
        /// between steps and see it in the next frame.
        /// </summary>
        protected override void OnAnimatorIK(int layerIndex)
        {
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.LeftHand, Target);
            a.SetIKPositionWeight(AvatarIKGoal.LeftHand, Weight);
            a.SetIKRotation(AvatarIKGoal.LeftHand, Turn);
            a.SetIKRotationWeight(AvatarIKGoal.LeftHand, RotationWeight);
        }
    }

    static (Animator, Reacher, Transform shoulder, Transform elbow, Transform hand) Arm()
    {
        var a = Character(Controller("idle"));
        // The chain is given by bone names from the upper joint down; true means that the three
        // bones were found.
        Assert.True(a.SetLimbChain(AvatarIKGoal.LeftHand, "shoulder", "elbow", "hand"));
        var r = a.gameObject.AddComponent<Reacher>();
        return (a, r, a.GetBoneTransform("shoulder")!, a.GetBoneTransform("elbow")!, a.GetBoneTransform("hand")!);
    }

    /// <summary>
    /// The targets lie about 1.17, 1.5 and 1.27 from the shoulder, inside the arm's reach of 2, so
    /// the hand can meet them exactly.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2.0f, 0.8f)]
    [InlineData(0.5f, 1.0f, 0f)]   // straight down but closer: the elbow has to bend
    [InlineData(-0.5f, 3.0f, 0.6f)]
    public void A_two_bone_arm_reaches_a_reachable_target_with_full_weight(float x, float y, float z)
    {
        var (_, r, shoulder, elbow, hand) = Arm();
        r.Target = new Vector3(x, y, z);
        host.Step();
        Assert.True(Vector3.Distance(hand.position, r.Target) < 1e-3f, $"hand at {hand.position}");
        // Both bones must keep their length of 1: the arm may reach by turning its joints, not by
        // stretching.
        Assert.Equal(1f, Vector3.Distance(shoulder.position, elbow.position), 1e-4f);
        Assert.Equal(1f, Vector3.Distance(elbow.position, hand.position), 1e-4f);
    }

    [Fact]
    public void With_weight_zero_the_arm_stays_in_its_pose_and_out_of_reach_it_points_at_the_target()
    {
        var (_, r, shoulder, _, hand) = Arm();
        // This target is within reach, so it is the zero weight alone that leaves the hand at its
        // rest position.
        r.Target = new Vector3(2, 2, 0);
        r.Weight = 0f;
        host.Step();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), hand.position);
        r.Weight = 1f;
        // The target is 10 away along X but the arm reaches 2, so the straightened arm ends at X =
        // 0.5 + 2 = 2.5 while the shoulder stays put.
        r.Target = new Vector3(10.5f, 2.5f, 0);
        host.Step();
        Assert.True(Vector3.Distance(hand.position, new Vector3(2.5f, 2.5f, 0)) < 1e-3f, $"hand at {hand.position}");
        Assert.Equal(new Vector3(0.5f, 2.5f, 0), shoulder.position);
    }

    [Fact]
    public void Partial_weight_reaches_part_way_from_the_pose_every_frame()
    {
        var (_, r, _, _, hand) = Arm();
        // The hand rests at Y = 0.5 and the target is at 1.5, so half weight gives 1.0. Starting
        // from the previous frame's result would give 1.25 after two frames and 1.375 after three.
        r.Target = new Vector3(0.5f, 1.5f, 0);
        r.Weight = 0.5f;
        host.Step(3); // the reach starts from the animated pose each frame, so it does not creep
        Assert.True(Vector3.Distance(hand.position, new Vector3(0.5f, 1.0f, 0)) < 1e-3f, $"hand at {hand.position}");
    }

    [Fact]
    public void A_rotation_goal_turns_the_hand_by_its_weight()
    {
        var (_, r, _, _, hand) = Arm();
        // With no position weight the arm keeps its pose, and the hand's turn is checked alone.
        r.Weight = 0f;
        r.Turn = Rotation.Euler(0, 90, 0);
        r.RotationWeight = 1f;
        host.Step();
        Assert.Equal(0f, Rotation.Angle(hand.rotation, r.Turn), 0.05f);
        // Half of the 90 degree turn leaves 45 to go. The second frame would cut that to 22.5 if
        // the turn built up on the last result.
        r.RotationWeight = 0.5f;
        host.Step(2);
        Assert.Equal(45f, Rotation.Angle(hand.rotation, r.Turn), 0.1f);
        // The animator sits on the body, so it is found by walking up from the hand.
        Assert.Equal(0.5f, hand.GetComponentInParent<Animator>()!.GetIKRotationWeight(AvatarIKGoal.LeftHand));
    }

    [Fact]
    public void Limb_chains_must_run_down_the_hierarchy()
    {
        var (a, _, shoulder, elbow, hand) = Arm();
        // Bones that exist but are given in the wrong order throw, whereas names that are not
        // found below just return false.
        Assert.Throws<ArgumentException>(() => a.SetLimbChain(AvatarIKGoal.RightHand, hand, elbow, shoulder));
        Assert.False(a.SetLimbChain(AvatarIKGoal.RightFoot, "hip", "knee", "foot"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_and_change_nothing()
    {
        var c = Controller("idle");
        c.AddInt("count");
        var a = Character(c);
        a.SetBool("missing", true);
        // The parameter exists but is an Int, so the setter must refuse the value and not convert
        // it.
        a.SetFloat("count", 2f);
        // Reading a parameter that does not exist gives false and does not throw.
        Assert.False(a.GetBool("missing"));
        Assert.Equal(0, a.GetInteger("count"));
        Assert.Contains(host.Log, e => e.Text.Contains("parameter 'missing' does not exist"));
        Assert.Contains(host.Log, e => e.Text.Contains("parameter 'count' is a Int, not a Float"));
    }
}
