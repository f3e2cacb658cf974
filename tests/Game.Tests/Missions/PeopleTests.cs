/*
 * Checks the stealth characters one behaviour at a time, on objects built far from the mission's
 * own place, where only the test's setup acts on them. Level opens a mission and lets it run a few
 * frames; Walkable adds a mesh for the tests that need an agent; Character builds on that a figure
 * whose animator states carry the hooks. The tests then step frames, play states by name and read
 * back the switches and numbers that the components and hooks leave.
 */
using System.Numerics;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Navigation;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Tests.Missions;

/// <summary>
/// The stealth mode's people on the proving ground: bystanders who turn to watch, the chain of enemies, a prisoner
/// patrolling on a navigation mesh, and the hooks on the states of their controllers.
/// </summary>
public sealed class PeopleTests
{
    static readonly Vector3 Centre = MissionLevel.Ground + new Vector3(0, 0, 0);

    static MissionLevel Level()
    {
        var level = new MissionLevel();
        level.Step(3);
        return level;
    }

    /// <summary>A navigation mesh over the proving ground alone.</summary>
    static void Walkable(MissionLevel level)
    {
        var slab = level.BuildGround();
        var surface = slab.AddComponent<NavMeshSurface>();
        surface.layerMask = 1 << PhysicsLayers.Ground;
        // The slab is 60 wide but the mesh is gathered only within 15 of the centre, and 1 above
        // and below the ground's top. Anything an agent should reach has to lie inside that, as
        // the patrol points at 8 do.
        surface.volume = new Bounds(MissionLevel.Ground, new Vector3(30f, 2f, 30f));
        surface.BuildNavMesh();
    }

    [Fact]
    public void A_bystander_turns_about_the_vertical_alone_to_watch_the_player_until_the_mission_ends()
    {
        using var level = Level();
        var watcher = new GameObject("Bystander");
        watcher.transform.position = Centre;
        watcher.AddComponent<publicDetect>();
        foreach (var offset in new[] { new Vector3(5, 0, 0), new Vector3(-3, 6, 4), new Vector3(0, -2, -7) })
        {
            level.Player.transform.position = Centre + offset;
            level.Step();
            var forward = Vector3.Transform(Vector3.UnitZ, watcher.transform.rotation);
            // The offsets differ in height on purpose: the expected direction drops Y, so a
            // watcher that tilted up or down towards the player would fail. A dot product above
            // 0.999 allows about 2.5 degrees of error.
            var flat = Vector3.Normalize(offset with { Y = 0 });
            Assert.True(Vector3.Dot(forward, flat) > 0.999f, $"facing {forward} for a player at {offset}");
            Assert.Equal(0f, forward.Y, 3);
        }
        var before = watcher.transform.rotation;
        level.C.gameOver = true;
        // The player was last at -7 along Z and now stands at +9, straight behind the watcher, so
        // one more frame of watching would show as a half turn.
        level.Player.transform.position = Centre + new Vector3(0, 0, 9);
        level.Step();
        Assert.Equal(before, watcher.transform.rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_an_enemy_off_brings_on_the_next_one(bool wholeObject)
    {
        using var level = Level();
        var first = new GameObject("Enemy1");
        var second = new GameObject("Enemy2");
        second.SetActive(false);
        var chain = first.AddComponent<nextEnemy>();
        chain.nextObject = second;
        level.Step();
        Assert.False(second.activeSelf);
        // No frame is stepped between switching off and the check, so the next enemy has to come
        // on within the call itself, whether the component or its whole object is switched off.
        if (wholeObject) first.SetActive(false);
        else chain.enabled = false;
        Assert.True(second.activeSelf);
    }

    [Fact]
    public void The_next_patrol_point_is_drawn_evenly_among_all_but_the_last_one()
    {
        for (int count = 2; count <= 5; count++)
            for (int last = 0; last < count; last++)
            {
                var seen = new List<int>();
                // With one point barred there are count - 1 draws, and together they must give
                // every other index exactly once, which makes the choice even. For count 4 and
                // last 1, draws 0, 1 and 2 have to yield 0, 2 and 3, in whatever order.
                for (int draw = 0; draw < count - 1; draw++)
                {
                    Random.Source = new ScriptedRandomSource(1, draw);
                    seen.Add(prisonerPatroling.NextIndex(count, last));
                }
                Assert.Equal(Enumerable.Range(0, count).Where(i => i != last), seen.OrderBy(i => i));
            }
        // A last of -1 bars nothing, so all four points are open and draw 3 gives index 3.
        Random.Source = new ScriptedRandomSource(1, 3);
        Assert.Equal(3, prisonerPatroling.NextIndex(4, -1));
    }

    [Fact]
    public void A_prisoner_walks_from_point_to_point_never_twice_to_the_same_one_without_braking()
    {
        using var level = Level();
        Walkable(level);
        var points = new[] { new Vector3(-8, 0, -8), new Vector3(8, 0, -8), new Vector3(8, 0, 8), new Vector3(-8, 0, 8) }
            .Select((p, i) => { var t = new GameObject("Point" + i).transform; t.position = Centre + p; return t; }).ToArray();
        var prisoner = new GameObject("Prisoner");
        // Kept inactive until the agent and the points are in place, so that the patrol doesn't
        // start without them. Braking must be off as soon as the object is activated, before a
        // frame has run.
        prisoner.SetActive(false);
        prisoner.transform.position = Centre;
        var agent = prisoner.AddComponent<NavMeshAgent>();
        agent.speed = 6f;
        var patrol = prisoner.AddComponent<prisonerPatroling>();
        patrol.points = points;
        prisoner.SetActive(true);
        Assert.False(agent.autoBraking);

        var visits = new List<int> { patrol.destPoint };
        for (int frame = 0; frame < 60 * 40 && visits.Count < 12; frame++)
        {
            level.Step();
            // Nothing is added only while destPoint and lastPoint both equal the newest entry. If
            // the same point were chosen again with lastPoint out of step, the number would go in
            // twice and the neighbour check below would catch it.
            if (patrol.destPoint != visits[^1] || patrol.lastPoint != visits[^1]) visits.Add(patrol.destPoint);
        }
        Assert.True(visits.Count >= 8, $"only {visits.Count} points in 40 s: {string.Join(",", visits)}");
        for (int i = 1; i < visits.Count; i++) Assert.NotEqual(visits[i - 1], visits[i]);
        Assert.True(visits.Distinct().Count() >= 3);
    }

    /// <summary>A character with an agent on the proving ground's mesh, its brain switch, its chase and a controller with the
    /// hooks.</summary>
    static (GameObject who, Animator anim, NavMeshAgent agent) Character(MissionLevel level)
    {
        // The mesh has to exist before the agent is added, as an agent needs one under it to be
        // placed on.
        Walkable(level);
        var who = new GameObject("Character");
        who.transform.position = Centre;
        var agent = who.AddComponent<NavMeshAgent>();
        agent.speed = 5f;
        who.AddComponent<enemyAI>();
        var chase = who.AddComponent<runAI>();
        chase.targetToFollew = level.Player;
        // The chase starts switched off so that a test can see the stalking state switch it on.
        chase.enabled = false;
        var c = new AnimatorController("hooks");
        c.AddInt("idle");
        c.AddTrigger("rest");
        var idles = c.AddStateMachine("Idles");
        // This hook sits on the group of idles, not on a single state, so it answers to entering
        // the group.
        idles.AddHook<stateMachineBehavior>();
        idles.AddState("idle0");
        var start = c.AddState("start");
        // The figure begins in a state without hooks, so nothing has been switched before a test
        // plays a state.
        c.stateMachine.defaultState = start;
        c.AddState("stalk").AddHook<statechecker>();
        var run = c.AddState("run");
        // The run state carries two hooks, and statechecker2 is also on both lying states below,
        // where the opposite result is expected. A change to that class therefore touches running
        // and lying down alike.
        run.AddHook<statechecker2>();
        run.AddHook<statechecker3>();
        c.AddState("layDown").AddHook<statechecker2>();
        c.AddState("layDown1").AddHook<statechecker2>();
        c.AddAnyStateTransition(idles).OnTrigger("rest");
        var anim = who.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        return (who, anim, agent);
    }

    [Fact]
    public void Entering_a_stalking_state_starts_the_agent_and_the_chase()
    {
        using var level = Level();
        var (who, anim, agent) = Character(level);
        // Switched off first, as the chase already is, so that both checks below can pass only if
        // the state turned them on.
        agent.enabled = false;
        level.Step();
        anim.Play("stalk");
        level.Step();
        Assert.True(agent.enabled);
        Assert.True(who.GetComponent<runAI>()!.enabled);
    }

    [Theory]
    [InlineData("layDown")]
    [InlineData("layDown1")]
    public void Lying_down_switches_the_brain_off_and_stops_the_agent(string state)
    {
        using var level = Level();
        var (who, anim, agent) = Character(level);
        level.Step();
        anim.Play(state);
        level.Step();
        Assert.False(who.GetComponent<enemyAI>()!.enabled);
        Assert.True(agent.isStopped);
    }

    [Fact]
    public void Running_switches_the_brain_on_and_keeps_the_agent_going_at_speed_two()
    {
        using var level = Level();
        var (who, anim, agent) = Character(level);
        // Lying down first leaves the brain off and the agent stopped, so running has to undo
        // both; the speed must also drop from the 5 set in Character to 2.
        anim.Play("layDown");
        level.Step();
        anim.Play("run");
        level.Step();
        Assert.True(who.GetComponent<enemyAI>()!.enabled);
        Assert.False(agent.isStopped);
        Assert.Equal(2f, agent.speed);
        // Every frame of the run puts it back.
        agent.speed = 7f;
        // The state isn't played again after these values are spoiled, so a hook that acted only
        // on entry would fail here.
        agent.isStopped = true;
        who.GetComponent<enemyAI>()!.enabled = false;
        level.Step();
        Assert.Equal(2f, agent.speed);
        Assert.False(agent.isStopped);
        Assert.True(who.GetComponent<enemyAI>()!.enabled);
    }

    [Fact]
    public void Each_entry_into_the_idles_draws_one_of_five()
    {
        using var level = Level();
        var (_, anim, _) = Character(level);
        var seen = new HashSet<int>();
        // With even, independent draws, the chance that 60 of them miss one of the five numbers is
        // about 1 in 130,000.
        for (int i = 0; i < 60; i++)
        {
            anim.SetTrigger("rest");
            level.Step();
            int idle = anim.GetInteger("idle");
            Assert.InRange(idle, 0, 4);
            seen.Add(idle);
            // Going back to start makes the next trigger a fresh entry into the idles, and so a
            // fresh draw.
            anim.Play("start");
            level.Step();
        }
        Assert.Equal(5, seen.Count);
    }
}
