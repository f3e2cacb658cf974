using System.Numerics;
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Tests.Racing;

/// <summary>
/// The small behaviours that stage a race, on fixture objects at 50 frames a second: the timed activations, the start
/// lights, the pick-ups, the wheels that copy a pivot and the lines across the track.
/// </summary>
public sealed class StagingTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>A wait ends in the first frame at or after its time.</summary>
    const float OneFrame = 0.0201f;

    /// <summary>Steps until <paramref name="seen"/> holds and returns the game time it took from now.</summary>
    float SecondsUntil(Func<bool> seen, float limit = 12f)
    {
        float from = Time.time;
        host.StepUntil(seen, (int)(limit / host.FrameSeconds), "the change");
        return Time.time - from;
    }

    static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    [Theory]
    // number of paths; each is shown 1.3 s after the one before, the sequence hides 1.5 s after the last
    [InlineData(4)]
    [InlineData(1)]
    [InlineData(0)]
    public void The_route_arrows_come_on_one_after_another_and_the_sequence_hides_after_the_last(int count)
    {
        var holder = new GameObject("Arrows");
        var paths = Enumerable.Range(0, count).Select(i => Hidden("Path" + i)).ToArray();
        holder.AddComponent<activeAnimPaths>().paths = paths;
        // The sequence begins as the behaviour first runs, in the frame after it is made.
        host.Step();
        float start = Time.time;
        for (int i = 0; i < count; i++)
        {
            var path = paths[i];
            SecondsUntil(() => path.activeSelf);
            Assert.Equal(1.3f * (i + 1), Time.time - start, OneFrame);
            Assert.All(paths.Skip(i + 1), p => Assert.False(p.activeSelf));
        }
        SecondsUntil(() => !holder.activeSelf);
        Assert.Equal(1.3f * count + 1.5f, Time.time - start, OneFrame);
        Assert.All(paths, p => Assert.True(p.activeSelf));
    }

    [Fact]
    public void The_waits_are_in_game_time_and_stand_still_while_the_game_is_paused()
    {
        var target = Hidden("Target");
        var show = new GameObject("Shows").AddComponent<activeObject>();
        show.waitTime = 2f;
        show.Target = target;
        host.StepSeconds(1f);
        Time.timeScale = 0f;
        try
        {
            host.StepSeconds(5f);
            Assert.False(target.activeSelf);
        }
        finally { Time.timeScale = 1f; }
        host.StepSeconds(0.9f);
        Assert.False(target.activeSelf);
        host.StepSeconds(0.2f);
        Assert.True(target.activeSelf);
    }

    [Theory]
    // wait before the target shows; whether the behaviour's own object hides then (the swap) or stays (the plain show)
    [InlineData(0.5f, true)]
    [InlineData(2.2f, true)]
    [InlineData(3f, false)]
    public void A_timed_activation_shows_its_target_once_after_its_wait(float wait, bool swap)
    {
        var own = new GameObject("Own");
        var target = Hidden("Target");
        if (swap)
        {
            var b = own.AddComponent<activeStartAndFinish>();
            b.waitTime = wait;
            b.Target = target;
        }
        else
        {
            var b = own.AddComponent<activeObject>();
            b.waitTime = wait;
            b.Target = target;
        }
        host.Step();
        float took = SecondsUntil(() => target.activeSelf);
        Assert.Equal(wait, took, OneFrame);
        Assert.Equal(!swap, own.activeSelf);
        // It runs once: hidden again, the target stays hidden however long one waits.
        target.SetActive(false);
        own.SetActive(true);
        host.StepSeconds(wait + 1f);
        Assert.False(target.activeSelf);
    }

    [Fact]
    public void A_timed_activation_without_a_target_only_waits()
    {
        var own = new GameObject("Own");
        own.AddComponent<activeStartAndFinish>().waitTime = 0.5f;
        own.AddComponent<activeObject>().waitTime = 0.5f;
        Log.Clear();
        host.StepSeconds(1f);
        Assert.False(own.activeSelf);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_start_lights_take_the_green_lamp_in_their_second_slot_five_seconds_after_they_come_on()
    {
        var red = new Material("red lamp", Color.red);
        var housing = new Material("housing", Color.black);
        var green = new Material("green lamp", Color.green);
        var lights = new GameObject("Lights");
        lights.AddComponent<MeshRenderer>().sharedMaterials = new[] { housing, red };
        var change = lights.AddComponent<changeRacingLights>();
        change.greenMat = green;
        host.Step();
        Assert.Same(lights.GetComponent<Renderer>(), change.rend);
        host.StepSeconds(4.9f);
        Assert.Same(red, change.rend!.sharedMaterials[1]);
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { housing, green }, change.rend.sharedMaterials);
    }

    /// <summary>A pick-up of the given kind standing as a trigger at the origin.</summary>
    static NosPickUp PickUp(bool bike)
    {
        var go = new GameObject("Nos");
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        NosPickUp p = bike ? go.AddComponent<addbikeNos>() : go.AddComponent<AddNosValue>();
        p.nosvalue = 25f;
        return p;
    }

    /// <summary>A kinematic body tagged <paramref name="rootTag"/>, its collider on a child tagged <paramref name="childTag"/>.</summary>
    static GameObject Vehicle(string rootTag, string childTag)
    {
        var root = new GameObject("Vehicle") { tag = rootTag };
        root.transform.position = new Vector3(0f, 30f, 0f);
        root.AddComponent<Rigidbody>().isKinematic = true;
        var wheel = new GameObject("Wheel", root.transform) { tag = childTag };
        wheel.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        wheel.AddComponent<SphereCollider>().radius = 0.4f;
        return root;
    }

    [Theory]
    // bike pick-up or car pick-up; the tags of the vehicle's root and of the child collider that touches; whether it is taken
    [InlineData(false, "Player", "Untagged", true)]
    [InlineData(true, "Player", "Untagged", true)]
    [InlineData(false, "Opponent", "Player", false)]
    [InlineData(true, "Untagged", "Untagged", false)]
    public void A_pick_up_is_taken_by_any_collider_of_the_player_s_hierarchy(bool bike, string rootTag, string childTag, bool taken)
    {
        var collect = new GameObject("CollectSound").AddComponent<SummitDrop.Platform.Audio.AudioSource>();
        collect.clip = SummitDrop.Platform.Audio.AudioClip.Create("chime", new float[4410], 44100);
        var pickUp = PickUp(bike);
        var vehicle = Vehicle(rootTag, childTag);
        host.Step();
        vehicle.transform.position = new Vector3(0f, 0.5f, 0f);
        host.Step(3);
        Assert.Equal(!taken, pickUp.gameObject.activeSelf);
        Assert.Equal(taken, collect.isPlaying);
        // The pick-up only hides: the amount it holds is for the vehicle to take.
        Assert.Equal(25f, pickUp.nosvalue);
    }

    [Fact]
    public void A_wheel_copies_its_pivot_s_turn_from_one_second_after_it_starts()
    {
        var pivot = new GameObject("Pivot");
        var tire = new GameObject("Tire", pivot.transform);
        var wheel = new GameObject("Wheel");
        wheel.transform.localEulerAngles = new Vector3(0f, 0f, 7f);
        var copy = wheel.AddComponent<assignRotation>();
        copy.tire = tire;
        pivot.transform.localEulerAngles = new Vector3(10f, 20f, 30f);
        host.StepSeconds(0.9f);
        Assert.Null(copy.pivot);
        Assert.Equal(7f, wheel.transform.localEulerAngles.Z, 1e-3f);
        host.StepSeconds(0.2f);
        Assert.Same(pivot, copy.pivot);
        pivot.transform.localEulerAngles = new Vector3(15f, 25f, 35f);
        host.Step();
        var e = wheel.transform.localEulerAngles;
        Assert.Equal(new[] { 15f, 25f, 35f }, new[] { e.X, e.Y, e.Z }.Select(a => MathF.Round(a, 2)));
    }

    [Fact]
    public void A_wheel_without_a_tire_keeps_its_own_turn()
    {
        var wheel = new GameObject("Wheel");
        wheel.transform.localEulerAngles = new Vector3(0f, 40f, 0f);
        wheel.AddComponent<assignRotation>();
        host.StepSeconds(2f);
        Assert.Equal(40f, wheel.transform.localEulerAngles.Y, 1e-3f);
    }

    [Theory]
    // the line's role, the crossing body's tag; whether "Finsih Point" is written
    [InlineData(G8_FinishLine.finishType.finishLine, "Player", true)]
    [InlineData(G8_FinishLine.finishType.finishLine, "Opponent", false)]
    [InlineData(G8_FinishLine.finishType.reseter, "Player", false)]
    [InlineData(G8_FinishLine.finishType.midline, "Player", false)]
    [InlineData(G8_FinishLine.finishType.postFinish, "Player", false)]
    public void Only_the_finish_line_crossed_by_the_player_writes_to_the_log(G8_FinishLine.finishType role, string tag, bool logged)
    {
        var line = new GameObject("Line");
        var box = line.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10f, 3f, 1f);
        line.AddComponent<G8_FinishLine>().colType = role;
        var car = new GameObject("Car") { tag = tag };
        car.transform.position = new Vector3(0f, 0f, -5f);
        car.AddComponent<BoxCollider>();
        car.AddComponent<Rigidbody>().isKinematic = true;
        host.Step();
        Log.Clear();
        car.transform.position = Vector3.Zero;
        host.Step(3);
        Assert.Equal(logged ? 1 : 0, Log.Count("Finsih Point"));
    }
}
