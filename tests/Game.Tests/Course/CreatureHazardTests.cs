/*
 * Steps a hosted game frame by frame and samples what the creatures on course pieces do, so their
 * timing is checked from outside. The cat tests take a patch from CatPatch or open the whole climb
 * scene, and the timing tests compare sampled frames with strike times counted from the cat's
 * first step. The bat test sends bodies made by Mover through the cave's trigger with PassThrough
 * and then reads the particle system. Each test creates its GameHost before any game object and
 * disposes it on leaving.
 */
using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Course;

/// <summary>The big cat's attack rhythm and the cave's bats, on the course templates themselves.</summary>
public sealed class CreatureHazardTests
{
    /// <summary>The patch template with a big cat on it ("Chimney").</summary>
    static GameObject CatPatch(Vector3 at) => CoursePieces.For(Palette.Granite).levelPatches[1].Instantiate(at, Quaternion.Identity);

    [Fact]
    public void A_big_cat_in_view_coils_in_the_second_before_each_strike_and_only_then()
    {
        using var g = new GameHost();
        g.Host.FrameSeconds = 1f / 30f;
        var cat = CatPatch(Vector3.Zero).GetComponentInChildren<TigerAttack>()!;
        var tell = cat.GetComponentInChildren<CatTell>()!;
        var eye = new GameObject("Eye") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        eye.transform.position = cat.transform.position + new Vector3(2f, 1f, -12f);
        eye.transform.LookAt(cat.transform.position);
        g.Step();
        // Read after the first step, so the cat's age counts from the frame in which it first ran
        // and the samples below line up with its own clock.
        double born = Time.timeAsDouble;

        var coiledAt = new List<double>();
        // Twenty seconds cover the strikes at 4 s and 13 s but stop before the wind-up to the
        // third, which would begin at 21 s and fall outside both accepted windows.
        for (int i = 0; i < 30 * 20; i++)
        {
            g.Step();
            if (tell.Coil > 0f) coiledAt.Add(Time.timeAsDouble - born);
            if (tell.Coil > 0f) Assert.False(cat.attackCollider.activeSelf);
        }

        // Coiled exactly over 3 to 4 s and 12 to 13 s: the second before the strikes at 4 s and 13 s.
        Assert.NotEmpty(coiledAt);
        // In a pattern "and" binds tighter than "or", so this reads as two windows, each widened
        // by 0.05 s, or one and a half frames, at both ends.
        Assert.All(coiledAt, t => Assert.True(t is > 2.95 and < 4.05 or > 11.95 and < 13.05, $"coiled at {t:0.00} s"));
        // The window check would also pass if the cat had coiled only once; this demands the
        // second wind-up too.
        Assert.Contains(coiledAt, t => t > 12);
    }

    [Fact]
    public void A_big_cat_strikes_for_3_s_of_every_9_starting_4_s_after_its_piece_appears()
    {
        using var g = new GameHost();
        g.Host.FrameSeconds = 1f / 30f;
        var first = CatPatch(Vector3.Zero).GetComponentInChildren<TigerAttack>()!;
        g.Step();
        double bornFirst = Time.timeAsDouble;
        g.Seconds(2f);
        // Born 2 s after the first cat: if strikes followed a shared clock, this one would attack
        // at an age of about 2 s and fail the 4 s minimum below.
        var second = CatPatch(new Vector3(0, 30, 0)).GetComponentInChildren<TigerAttack>()!;
        g.Step();
        double bornSecond = Time.timeAsDouble;

        Assert.Equal("loinhit", first.attackCollider.tag);
        // Without a level controller there is no roar to take; give the cats one so the roar can be heard.
        first.lionRoarSound!.clip = second.lionRoarSound!.clip = SoundBank.Roar;
        var shownFirst = new List<double>();
        var shownSecond = new List<double>();
        // Thirty seconds from the second cat's birth hold three of its strikes, at 4, 13 and 22 s.
        // The first cat is already 2 s older, so its samples run into a fourth strike at 31 s.
        for (int i = 0; i < 30 * 30; i++)
        {
            g.Step();
            if (first.attackCollider.activeSelf) shownFirst.Add(Time.timeAsDouble - bornFirst);
            if (second.attackCollider.activeSelf) shownSecond.Add(Time.timeAsDouble - bornSecond);
            // While it strikes it roars in a loop and plays its attack; at rest both stop.
            bool striking = first.attackCollider.activeSelf;
            Assert.Equal(striking, first.anim!.GetBool("attack"));
            Assert.Equal(striking, first.lionRoarSound!.isPlaying);
            Assert.Equal(striking, first.lionRoarSound.loop);
        }

        foreach (var shown in new[] { shownFirst, shownSecond })
        {
            Assert.All(shown, t => Assert.True(t >= 4 - 1e-6, $"struck at {t:F2} s"));
            // Each strike lasts 3 s and the next one starts 9 s after the last began.
            for (int k = 0; k < 3; k++)
            {
                double start = 4 + 9 * k;
                // The window opens 0.1 s before the due start, so a strike that came early is
                // caught as First() and fails the range check instead of being filtered out.
                var inThisStrike = shown.Where(t => t >= start - 0.1 && t < start + 3.2).ToList();
                Assert.InRange(inThisStrike.First(), start, start + 0.1);
                Assert.InRange(inThisStrike.Last(), start + 2.9, start + 3.05);
            }
            // Frames divided by 30 give seconds: three strikes of 3 s make 9. The cut at 30 s
            // keeps the first cat's fourth strike out of the sum.
            Assert.InRange(shown.Count(t => t < 30) / 30.0, 8.9, 9.1);
        }
    }

    [Fact]
    public void A_big_cat_in_the_play_scene_roars_with_the_levels_roar()
    {
        // Both patch pieces of level 1 are the cat's template.
        using var g = new GameHost(s => s.Int("currentLevel", 1).Int("levelRestarted", 2)
            .Text("CaveAndBreakablePatches", "22").Text("patchNo", "11"));
        // With levelRestarted at 2 the stored texts are replayed instead of drawn, and "11" picks
        // template 1, the one CatPatch uses, for both slots.
        g.Open(ClimbScene.Index);
        var cats = GameObject.FindObjectsOfType<TigerAttack>();
        Assert.Equal(2, cats.Length);
        Assert.All(cats, c =>
        {
            Assert.Same(gameControler.Instance!.playerData.lionRoarClip, c.lionRoarSound!.clip);
            Assert.False(c.attackCollider.activeSelf);
        });
    }

    /// <summary>A body that passes through a trigger from below to above it in a few physics steps.</summary>
    static void PassThrough(GameHost g, GameObject mover, Vector3 trigger)
    {
        // The body is placed rather than moved, so it needs a stop inside the trigger; a single
        // jump from 6 below to 6 above would never overlap it. Two frames at each stop let the
        // physics notice the entry and the exit.
        mover.transform.position = trigger + new Vector3(0, -6, 0);
        g.Step(2);
        mover.transform.position = trigger;
        g.Step(2);
        mover.transform.position = trigger + new Vector3(0, 6, 0);
        g.Step(2);
    }

    static GameObject Mover(string tag)
    {
        var go = new GameObject(tag + "Mover") { tag = tag };
        go.transform.position = new Vector3(0, -50, 0);
        // Kinematic, so gravity leaves the body where PassThrough puts it, while it still counts
        // as a rigid body for trigger contacts. It waits at y = -50, well away from the cave.
        go.AddComponent<Rigidbody>().isKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.6f, 1.8f, 0.45f);
        return go;
    }

    [Fact]
    public void Bats_fly_the_first_time_the_character_passes_and_never_again()
    {
        using var g = new GameHost();
        g.Host.FrameSeconds = 1f / 30f;
        var cave = CoursePieces.For(Palette.Granite).cavePatch.Instantiate(Vector3.Zero, Quaternion.Identity);
        var trigger = cave.GetComponentInChildren<BatParticlePlayer>()!;
        var bats = trigger.transform.GetChild(0).gameObject;
        var flight = bats.GetComponent<ParticleSystem>()!;
        g.Step();
        Assert.False(bats.activeSelf);

        // A body that differs from the player only in tag and name goes first, which shows that
        // touching the trigger is not enough.
        var rock = Mover("Untagged");
        PassThrough(g, rock, trigger.transform.position);
        Assert.False(bats.activeSelf);

        var player = Mover("Player");
        PassThrough(g, player, trigger.transform.position);
        Assert.True(bats.activeSelf);
        Assert.True(flight.isPlaying);

        // Long enough for the flight to end by itself, so a second start would be visible as a
        // change from stopped.
        g.Seconds(7f);
        Assert.True(flight.isStopped);
        PassThrough(g, player, trigger.transform.position);
        g.Step();
        Assert.True(bats.activeSelf);
        // The bats' object stays active after the first flight, so activeSelf can no longer tell
        // whether they flew again; the stopped state and the empty particle count do.
        Assert.True(flight.isStopped);
        Assert.Equal(0, flight.particleCount);
    }
}
