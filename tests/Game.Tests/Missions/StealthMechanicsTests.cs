/*
 * Checks the stealth rules one at a time in mission 2's depot. Depot builds the level, switches
 * off the guards a test doesn't need and stands the player at a known spot; the test then moves
 * the player, presses fire or deals damage directly, and steps the host until the effect should
 * show. Results are read from the live components: Shooter, Health, GuardBrain and
 * StealthDirector. Timed rules are checked just before and just after the moment they are due, so
 * changing a delay or a rate in the game means changing the waits here.
 */
using System.Numerics;
using SummitDrop.Game.Modes.Stealth;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Tests.Missions;

/// <summary>
/// What the stealth missions are made of, in the depot with everyone but the player and one guard set aside: each
/// gun's damage and rate through the fire button, guards that see, hear, chase and fire, the threat and the
/// restricted zones, and the player going down.
/// </summary>
public sealed class StealthMechanicsTests
{
    static readonly Vector3 Yard = new(0, 0, -22f);

    /// <summary>The depot with the player at <see cref="Yard"/> facing +z and every guard but <paramref name="keep"/> gone.</summary>
    static MissionLevel Depot(int gun = 1, string? keep = null)
    {
        var level = new MissionLevel(2, gun: gun);
        // Inactive guards are included, so one that starts hidden is switched off in its own right
        // too. With keep left null no name matches and every guard goes.
        foreach (var g in GameObject.FindObjectsOfType<GuardBrain>(includeInactive: true))
            if (g.name != keep) g.gameObject.SetActive(false);
        level.Player.transform.position = Yard;
        // A step forward faces the player (and its aim) along +z.
        level.Host.PressKey(KeyCode.W, 6);
        // The walk carried the player off the Yard, and targets are placed relative to that point.
        level.Player.transform.position = Yard;
        level.Step(30);
        return level;
    }

    /// <summary>
    /// A standing target with its feet at the given point: the capsule is 1.8 high and centred 0.9
    /// up. The kinematic body keeps it from falling or being pushed, so shots alone decide the
    /// result.
    /// </summary>
    static Health Dummy(Vector3 at, float health = 100f)
    {
        var go = new GameObject("Dummy") { layer = Game.State.PhysicsLayers.Actor };
        go.transform.position = at;
        var c = go.AddComponent<CapsuleCollider>();
        c.center = new Vector3(0, 0.9f, 0);
        c.radius = 0.35f;
        c.height = 1.8f;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var h = go.AddComponent<Health>();
        h.max = health;
        return h;
    }

    /// <summary>
    /// The time runs from the first round to the last, so it spans one interval fewer than the
    /// rounds: three rounds at three a second take 2/3 s, five at ten a second take 4/10 s, and a
    /// single round takes none.
    /// </summary>
    public static TheoryData<int, int, float> Guns => new()
    {
        // gun, rounds to down 100, seconds it takes with the trigger held (semi-automatic guns: one round a press)
        { 1, 3, 2f / 3f },
        { 2, 5, 4f / 10f },
        { 3, 1, 0f },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void Each_gun_downs_a_target_in_its_number_of_rounds_at_its_rate(int gun, int rounds, float seconds)
    {
        using var level = Depot(gun);
        // Close enough that even the machine pistol's scatter stays on the target.
        var target = Dummy(Yard + new Vector3(0, 0, 3.5f));
        var shooter = level.Player.GetComponent<Shooter>()!;
        float start = -1f, downAt = -1f;
        // The four-second limit is far above the longest case, so a gun that misses ends in a
        // readable failure instead of a hang.
        for (int frame = 0; frame < 60 * 4 && !target.IsDown; frame++)
        {
            // An automatic gets a held key; the others get a fresh tap only when the shooter is
            // ready, so the gun's own rate sets the pace and not the tapping.
            if (shooter.gun.Automatic) level.Host.KeyDown(KeyCode.Space);
            else if (shooter.Ready) level.Host.TapKey(KeyCode.Space);
            level.Step();
            // Taken in the step where the first round leaves. A gun that downs the target with one
            // round therefore gets the same time for start and end, a difference of 0.
            if (start < 0f && shooter.RoundsFired > 0) start = Platform.Timing.Time.time;
            if (target.IsDown) downAt = Platform.Timing.Time.time;
        }
        level.Host.KeyUp(KeyCode.Space);
        var aim = level.Player.GetComponent<AgentController>()!.Aim;
        Assert.True(target.IsDown, $"{rounds} rounds of gun {gun}: {target.current} left after {shooter.RoundsFired}, "
            + $"the last at {shooter.LastPoint}, aimed {aim}");
        Assert.Equal(rounds, shooter.RoundsFired);
        // The margins allow for time moving in whole frames: for gun 1 the accepted span is about
        // 0.62 to 0.77 s.
        Assert.InRange(downAt - start, seconds - 0.05f, seconds + 0.1f);
        Assert.Same(target, shooter.LastHit);
        Assert.True(GameObject.Find("PlayerShot")!.GetComponent<AudioSource>()!.isPlaying);
    }

    [Fact]
    public void Holding_the_fire_button_repeats_only_with_an_automatic()
    {
        using var pistol = Depot(1);
        var shooter = pistol.Player.GetComponent<Shooter>()!;
        pistol.Host.KeyDown(KeyCode.Space);
        // Long enough for several rounds at this gun's rate of about three a second, so a count of
        // 1 shows that holding doesn't repeat.
        pistol.Seconds(1.5f);
        pistol.Host.KeyUp(KeyCode.Space);
        Assert.Equal(1, shooter.RoundsFired);
    }

    [Fact]
    public void A_guard_who_sees_the_player_grows_suspicious_then_raises_the_alarm_and_fires()
    {
        using var level = Depot(keep: "Guard2");
        var guard = GameObject.Find("Guard2")!.GetComponent<GuardBrain>()!;
        var health = level.Player.GetComponent<Health>()!;
        // In front of the guard, in the open.
        var forward = Vector3.Transform(Vector3.UnitZ, guard.transform.rotation);
        level.Player.transform.position = guard.transform.position + forward * 7f;
        level.Step();
        Assert.True(guard.SeesPlayer);
        // Alert is accepted as well, so the wait still ends if the guard is already past
        // suspicion.
        level.Host.StepUntil(() => guard.State == GuardState.Suspicious || guard.State == GuardState.Alert, 120, "suspicion");
        level.Host.StepUntil(() => guard.State == GuardState.Alert, 240, "the alarm");
        Assert.Equal(1f, guard.Suspicion);
        Assert.True(GameObject.Find("Alert")!.GetComponent<AudioSource>()!.isPlaying);
        // Health below its maximum is the sign that a round has hit, since nothing else in this
        // test hurts the player.
        level.Host.StepUntil(() => health.current < health.max, 60 * 6, "the guard's rounds");
        // One more step lets the director's threat and health bar catch up with the hit before
        // they are compared.
        level.Step();
        var director = GameObject.FindObjectOfType<StealthDirector>()!;
        Assert.Equal(1f, director.Threat);
        Assert.Equal(health.Fraction, director.healthBar!.fillAmount, 3);
    }

    [Fact]
    public void A_wall_between_them_hides_the_player_from_the_guard()
    {
        using var level = Depot(keep: "Guard1");
        var guard = GameObject.Find("Guard1")!.GetComponent<GuardBrain>()!;
        var eye = guard.transform.position + new Vector3(0, 1.6f, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, guard.transform.rotation);
        // The wall stands halfway between the guard and the player, who is placed 6 m ahead. It is
        // 3 m high and centred 1.5 m up, so it reaches from the guard's feet to well above its
        // eyes.
        var wall = MissionLevel.Box("Cover", guard.transform.position + forward * 3f + new Vector3(0, 1.5f, 0), new Vector3(4, 3, 0.5f));
        wall.layer = Game.State.PhysicsLayers.Site;
        // Turned with the guard so that its 4 m width lies across the line of sight and not along
        // it.
        wall.transform.rotation = guard.transform.rotation;
        level.Player.transform.position = guard.transform.position + forward * 6f;
        level.Seconds(0.5f);
        Assert.False(guard.SeesPlayer);
        // Tests the line itself, from eye height to the player's chest, so the result above can't
        // come only from the player being outside the guard's view.
        Assert.False(Sight.Clear(eye, level.Player.transform.position + new Vector3(0, 1.2f, 0)));
        Assert.Equal(0f, guard.Suspicion);
    }

    [Theory]
    [InlineData(3, 0.3f, false)]
    [InlineData(1, 6f, true)]
    public void A_shot_heard_close_by_puts_the_guard_on_alert_and_a_quiet_one_far_off_does_not(int gun, float behind, bool alerted)
    {
        using var level = Depot(gun, keep: "Guard3");
        var guard = GameObject.Find("Guard3")!.GetComponent<GuardBrain>()!;
        var back = -Vector3.Transform(Vector3.UnitZ, guard.transform.rotation);
        // Behind the guard, out of its sight: 6 m off for the loud pistol, 11 m for the silenced rifle.
        level.Player.transform.position = guard.transform.position + back * (alerted ? behind : 11f);
        level.Step(2);
        // Rules out sight before the shot, so an alert afterwards can only come from hearing it.
        Assert.False(guard.SeesPlayer);
        level.Host.TapKey(KeyCode.Space);
        level.Step(2);
        Assert.Equal(alerted, guard.State == GuardState.Alert);
    }

    [Fact]
    public void Staying_in_a_restricted_zone_fills_the_threat_and_sets_off_the_alarm()
    {
        using var level = Depot(keep: "Guard4");
        var guard = GameObject.Find("Guard4")!.GetComponent<GuardBrain>()!;
        var director = GameObject.FindObjectOfType<StealthDirector>()!;
        var zone = GameObject.Find("RestrictedZone")!;
        // Takes the zone's place on the map but puts the player at ground height.
        level.Player.transform.position = zone.transform.position with { Y = 0f };
        level.Step(3);
        Assert.True(level.C.warningMsg!.activeSelf);
        level.Seconds(2f);
        Assert.False(director.AlarmRaised);
        // About 0.6 after two seconds means, at an even climb, a full threat after some 3.4
        // seconds. The next check comes at about 3.5, so the alarm must have gone off by then.
        Assert.InRange(director.Threat, 0.5f, 0.7f);
        level.Seconds(1.5f);
        Assert.True(director.AlarmRaised);
        Assert.True(GameObject.Find("Siren")!.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(GuardState.Alert, guard.State);
    }

    [Fact]
    public void The_player_taken_down_fails_the_mission_with_the_panel_two_and_a_half_seconds_later()
    {
        // No guard is kept, so the damage dealt below is the only harm the player takes.
        using var level = Depot();
        var health = level.Player.GetComponent<Health>()!;
        // The first 60 leaves the player standing with 40 of 100; the second uses up the rest and
        // must end the mission within the same call, as no step is run before the checks.
        health.Damage(60f, Vector3.Zero);
        Assert.False(level.C.gameOver);
        health.Damage(60f, Vector3.Zero);
        Assert.True(health.IsDown);
        Assert.True(level.C.gameOver);
        // Still no panel at 2.3 seconds, and panel 2 open by 2.7.
        level.Seconds(2.3f);
        Assert.Empty(level.OpenPanels());
        level.Seconds(0.4f);
        Assert.Equal(new[] { 2 }, level.OpenPanels());
        Assert.Contains("taken down", RideEndToEndTests.FailureText(level), StringComparison.Ordinal);
    }

    [Fact]
    public void The_player_heals_once_out_of_harm_for_a_while()
    {
        using var level = Depot();
        var health = level.Player.GetComponent<Health>()!;
        health.Damage(50f, Vector3.Zero);
        // Healing waits out a quiet spell after the last damage. Health is unchanged at 5 seconds,
        // partly restored at 8 and full at 14, where it must stop at exactly 100 and not run past
        // it.
        level.Seconds(5f);
        Assert.Equal(50f, health.current, 1);
        level.Seconds(3f);
        Assert.InRange(health.current, 55f, 70f);
        level.Seconds(6f);
        Assert.Equal(100f, health.current);
    }
}
