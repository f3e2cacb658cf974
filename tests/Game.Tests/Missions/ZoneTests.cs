/*
 * Tests four trigger components on an otherwise empty proving ground. Zone makes a trigger box at
 * Spot and the test adds the component to it; Walker makes a tagged body well outside, and Enter
 * and Leave move that body in and out, stepping the level so that physics reports the contact.
 * Anything the component depends on, such as a child alarm, an animator or an already decided
 * mission, is set up before Enter.
 */
using System.Numerics;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Tests.Missions;

/// <summary>
/// The stealth mode's zones on the proving ground: the escape zone, the protected target, the restricted zone and
/// the point that retags the road, each met by a walker (a small moving body) with the tag that matters.
/// </summary>
public sealed class ZoneTests
{
    /// <summary>
    /// Shared by the zones and Enter, so a walker sent here is at the centre of the zone under
    /// test.
    /// </summary>
    static readonly Vector3 Spot = MissionLevel.Ground + new Vector3(-12f, 1f, -12f);

    /// <summary>A small kinematic body with that tag, far from <see cref="Spot"/> until <see cref="Enter"/>.</summary>
    static GameObject Walker(string tag)
    {
        var go = MissionLevel.Box("Walker", Spot + new Vector3(20f, 0, 0), new Vector3(0.5f, 1.6f, 0.5f), tag);
        // Kinematic, so it doesn't fall and stays where Enter and Leave put it.
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    static void Enter(MissionLevel level, GameObject walker)
    {
        walker.transform.position = Spot;
        level.Step(2);
    }

    static void Leave(MissionLevel level, GameObject walker)
    {
        // At 20 m the walker is far clear of the 3 m zone, which makes the move a real exit.
        walker.transform.position = Spot + new Vector3(20f, 0, 0);
        level.Step(2);
    }

    static MissionLevel Level()
    {
        var level = new MissionLevel();
        level.Step(3);
        return level;
    }

    static GameObject Zone(string name) => MissionLevel.Box(name, Spot, new Vector3(3f, 3f, 3f), trigger: true);

    /// <summary>
    /// Only the run and companion tags count as an escape, and only while the mission is undecided.
    /// The last two rows use a tag that would escape but decide the mission first, so nothing may
    /// happen.
    /// </summary>
    [Theory]
    [InlineData("run", "", true)]
    [InlineData("companion", "", true)]
    [InlineData("Player", "", false)]
    [InlineData("Untagged", "", false)]
    [InlineData("run", "won", false)]
    [InlineData("run", "lost", false)]
    public void A_runner_reaching_the_escape_zone_fails_the_mission_with_the_panel_six_seconds_later(string tag, string ended,
        bool escapes)
    {
        using var level = Level();
        var zone = Zone("EscapeZone");
        // The alarm is the zone's child and starts hidden, so finding it active later shows that
        // the zone switched it on.
        var alarm = new GameObject("Alarm", zone.transform);
        alarm.SetActive(false);
        zone.AddComponent<prisonEscapeChecker>();
        if (ended == "won") level.C.gameWin = true;
        if (ended == "lost") level.C.gameOver = true;
        Enter(level, Walker(tag));

        Assert.Equal(escapes, alarm.activeSelf);
        // In the lost row gameOver was set by the test itself, so it is true without an escape.
        Assert.Equal(escapes || ended == "lost", level.C.gameOver);
        Assert.Equal(!escapes, level.C.gameCanvas[0].enabled);
        // Brackets the six-second delay at 5.8 and 6.2 seconds. Rows without an escape must stay
        // free of panels through both waits.
        level.Seconds(5.8f);
        Assert.Empty(level.OpenPanels());
        level.Seconds(0.4f);
        Assert.Equal(escapes ? new[] { 2 } : Array.Empty<int>(), level.OpenPanels());
    }

    /// <summary>
    /// Gives the zone a minimal animator that rests in idle and moves to dead from any state on the
    /// death trigger. The state name then tells whether the target was killed.
    /// </summary>
    static Animator Target(GameObject zone)
    {
        var c = new AnimatorController("target");
        c.AddTrigger("death");
        var idle = c.AddState("idle");
        var dead = c.AddState("dead");
        c.stateMachine.defaultState = idle;
        c.AddAnyStateTransition(dead).OnTrigger("death");
        var anim = zone.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        return anim;
    }

    [Theory]
    [InlineData("knife", true)]
    [InlineData("run", false)]
    [InlineData("Player", false)]
    public void A_knife_reaching_the_target_kills_it_and_fails_the_mission_at_once(string tag, bool killed)
    {
        using var level = Level();
        var zone = Zone("Target");
        var anim = Target(zone);
        zone.AddComponent<targetHandler>();
        Enter(level, Walker(tag));
        // An extra step gives the animator time to act on the trigger before its state is read.
        level.Step();

        Assert.Equal(killed ? "dead" : "idle", anim.CurrentStateName);
        Assert.Equal(killed, level.C.gameOver);
        Assert.Equal(killed ? new[] { 2 } : Array.Empty<int>(), level.OpenPanels());
    }

    [Fact]
    public void A_knife_after_the_mission_was_won_still_kills_but_opens_no_failure_panel()
    {
        using var level = Level();
        var zone = Zone("Target");
        var anim = Target(zone);
        zone.AddComponent<targetHandler>();
        level.C.gameWin = true;
        Enter(level, Walker("knife"));
        level.Step();
        Assert.Equal("dead", anim.CurrentStateName);
        // The kill still sets gameOver beside the earlier gameWin, so the missing panel is what
        // shows that the win was respected.
        Assert.True(level.C.gameOver);
        Assert.Empty(level.OpenPanels());
    }

    [Fact]
    public void The_warning_shows_on_every_entry_of_the_player_into_a_restricted_zone_and_hides_on_every_exit()
    {
        using var level = Level();
        Zone("RedZone").AddComponent<redZoneAlert>();
        var warning = level.C.warningMsg!;
        var player = Walker("Player");
        var other = Walker("run");
        // The wrong tag goes first, while the warning has never been shown, so a zone that reacts
        // to anyone fails here.
        Enter(level, other);
        Assert.False(warning.activeSelf);
        Leave(level, other);
        // A second round catches a warning that works only once.
        for (int round = 0; round < 2; round++)
        {
            Enter(level, player);
            Assert.True(warning.activeSelf, $"entry {round + 1}");
            Leave(level, player);
            Assert.False(warning.activeSelf, $"exit {round + 1}");
        }
    }

    [Fact]
    public void The_road_is_retagged_the_first_time_the_player_passes_and_never_again()
    {
        using var level = Level();
        var terrain = new GameObject("Terrain") { tag = "Ground" };
        var road = new GameObject("Road");
        var pieces = Enumerable.Range(0, 3).Select(i => new GameObject("Piece" + i, road.transform) { tag = "Ground" }).ToArray();
        // A grandchild of the road, there to show that retagging stops at the road's direct
        // children.
        var deeper = new GameObject("Kerb", pieces[0].transform) { tag = "Ground" };
        var point = Zone("Retag").AddComponent<checkColliderForTag>();
        point.terrain = terrain;
        point.road = road;
        var other = Walker("run");
        Enter(level, other);
        Assert.Equal("Ground", terrain.tag);
        Leave(level, other);

        var player = Walker("Player");
        Enter(level, player);
        Assert.Equal("Scene", terrain.tag);
        Assert.All(pieces, p => Assert.Equal("Scene", p.tag));
        Assert.Equal("Ground", deeper.tag);

        Leave(level, player);
        // The old tags are put back by hand; if the second pass did its work again, they would
        // turn to Scene.
        terrain.tag = "Ground";
        foreach (var p in pieces) p.tag = "Ground";
        Enter(level, player);
        Assert.Equal("Ground", terrain.tag);
        Assert.All(pieces, p => Assert.Equal("Ground", p.tag));
    }
}
