/*
 * Checks small scene components one at a time, along with a tool that adds colliders and an event
 * that carries two arguments. Each test builds bare objects in a headless engine, steps frames
 * where time or start-up matters, and reads back angles, materials, colliders or text. The engine
 * is an instance field, and xUnit makes a new instance of the class for each test case, so no case
 * inherits another's objects or clock. Timed angles are compared with a tolerance, because a frame
 * more or less shifts them slightly.
 */
using System.Numerics;
using SummitDrop.Game.Utilities;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;
using SummitDrop.Platform.Timing;
using Spin = SummitDrop.Game.Utilities.Rotation;

namespace SummitDrop.Game.Tests.Utilities;

/// <summary>The motion and visual utilities on small fixture objects, stepped at 50 frames a second.</summary>
public sealed class UtilityTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The tag is set before the caller adds the component under test, so a component that reads
    /// its tag on starting sees the right one.
    /// </summary>
    static GameObject Thing(string name = "thing", string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<MeshRenderer>().material = new Material("look", Color.white) { emission = Color.red };
        return go;
    }

    /// <summary>
    /// Brings an angle read as 0 to 360 into -180 to 180, so a small backward turn reads as a small
    /// negative number: 350 becomes -10, while 180 stays as it is.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Axis 1 is Y and axis 2 is Z. The two named tags turn about Y at 10 degrees a second; an
    /// untagged object turns about Z at 45.
    /// </summary>
    [Theory]
    [InlineData("heliCam", 1, 10f)]
    [InlineData("bombPlant", 1, 10f)]
    [InlineData("Untagged", 2, 45f)]
    public void LoopRotate_spins_for_ever_about_the_axis_its_tag_picks(string tag, int axis, float degreesPerSecond)
    {
        var go = Thing(tag: tag);
        go.AddComponent<LoopRotate>();
        host.Step();
        host.StepSeconds(1f);
        var e = go.transform.localEulerAngles;
        // The spin runs backwards, so the sign is flipped: after a second at 10 degrees a second
        // the angle reads about 350, Signed gives -10 and turned is 10.
        float turned = -Signed(axis == 1 ? e.Y : e.Z);
        Assert.Equal(degreesPerSecond, turned, 1f);
        Assert.Equal(0f, Signed(axis == 1 ? e.Z : e.Y), 1e-2f);
        // Still turning long after one round of three full turns would have ended at a fixed duration.
        host.StepSeconds(1080f / degreesPerSecond + 1f);
        var later = go.transform.localEulerAngles;
        // Half a second adds 5 or 22.5 degrees, never a whole turn, so equal angles here could
        // only mean that the spin had stopped.
        host.StepSeconds(0.5f);
        Assert.NotEqual(later, go.transform.localEulerAngles);
    }

    [Fact]
    public void Rotation_turns_five_degrees_at_once_then_twenty_a_second()
    {
        var go = Thing();
        go.AddComponent<Spin>();
        host.Step();
        // One frame at 20 degrees a second is 0.4 degrees, so the tolerance of 0.5 covers the
        // first frame whether or not it already turns back from 5.
        Assert.Equal(5f, Signed(go.transform.localEulerAngles.Z), 0.5f);
        host.StepSeconds(2f);
        Assert.Equal(5f - 40f, Signed(go.transform.localEulerAngles.Z), 1f);
    }

    /// <summary>
    /// The expected angles count from the end of the delay: one second is half of the 2 s turn,
    /// hence 45 of the 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(itweenRotateHandler.rotateType.linear, 0f, 0f)]
    [InlineData(itweenRotateHandler.rotateType.pingpong, 45f, 0f)]
    [InlineData(itweenRotateHandler.rotateType.loop, 45f, 0f)]
    public void ItweenRotateHandler_turns_one_axis_after_its_delay_and_repeats_by_its_type(
        itweenRotateHandler.rotateType type, float atOneSecond, float atTwoSeconds)
    {
        var go = Thing();
        var r = go.AddComponent<itweenRotateHandler>();
        r.objectAxis = itweenRotateHandler.rotateAixs.y;
        r.objectRotType = type;
        // X and Z get values of their own so that a turn applied to the wrong axis would show;
        // with objectAxis at y, only the 90 may be used.
        r.rotationValues = new Vector3(30f, 90f, 60f);
        r.timeValue = 2f;
        r.delayValue = 0.5f;
        host.Step();
        host.StepSeconds(0.5f);
        Assert.Equal(0f, Signed(go.transform.localEulerAngles.Y), 1f); // the delay
        host.StepSeconds(1f);
        Assert.Equal(atOneSecond, Signed(go.transform.localEulerAngles.Y), 2f);
        host.StepSeconds(1f);
        // Pingpong has reached 90 and comes back; loop starts over from 0; linear never moved.
        float y = Signed(go.transform.localEulerAngles.Y);
        // By now the turn has run for just over its 2 s, so pingpong is a little past its peak and
        // may read slightly under 90.
        if (type == itweenRotateHandler.rotateType.pingpong) Assert.InRange(y, 80f, 90f);
        else Assert.Equal(atTwoSeconds, y, 10f);
        Assert.Equal(0f, Signed(go.transform.localEulerAngles.X), 1e-2f);
        Assert.Equal(0f, Signed(go.transform.localEulerAngles.Z), 1e-2f);
    }

    /// <summary>A lever in front of a camera, reached by the pointer through the camera's raycaster.</summary>
    static rotateHandle Lever()
    {
        var cam = new GameObject("Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.AddComponent<PhysicsRaycaster>();
        var lever = new GameObject("Lever");
        lever.transform.position = new Vector3(0, 0, 5);
        // Starts between the two stops, 275 and 340, which leaves 25 degrees of travel one way and
        // 40 the other.
        lever.transform.localEulerAngles = new Vector3(300f, 0, 0);
        lever.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        return lever.AddComponent<rotateHandle>();
    }

    [Theory]
    [InlineData(-300f, 340f)] // far up
    [InlineData(300f, 275f)]  // far down
    public void RotateHandle_follows_a_drag_on_the_lever_and_stops_at_its_ends(float dragDown, float stopsAt)
    {
        var lever = Lever();
        host.Step();
        // At about 0.573 degrees a pixel, 300 pixels would turn the lever some 172 degrees, far
        // past either stop, so the final angle is the stop itself. Screen Y grows downwards: a
        // negative dragDown moves the pointer up and raises the angle.
        host.DragTo(new Vector2(640, 360), new Vector2(640, 360 + dragDown), 30);
        var e = lever.transform.localEulerAngles;
        Assert.Equal(stopsAt, e.X, 0.01f);
        Assert.Equal(0f, e.Y, 1e-3f);
        Assert.Equal(0f, e.Z, 1e-3f);
    }

    [Fact]
    public void RotateHandle_turns_by_the_drag_and_ignores_a_drag_beside_it()
    {
        var lever = Lever();
        host.Step();
        // Each pixel up is a tenth of a unit on the pointer's axis: 0.1 x 0.1 x 57.3 degrees, once the drag has begun.
        host.DragTo(new Vector2(640, 360), new Vector2(640, 310), 10);
        // The full 50 pixels give about 28.6 degrees, ending near 328.6 and short of the stop at
        // 340, so the clamp can't hide a wrong rate. The lower bound forgives the pixels spent on
        // passing the drag threshold and one more 5-pixel step.
        float perPixel = 0.1f * 0.1f * 57.29578f, x = lever.transform.localEulerAngles.X;
        Assert.InRange(x, 300f + (50f - EventSystem.pixelDragThreshold - 5f) * perPixel, 300f + 50f * perPixel + 1e-3f);
        // This press lands away from the lever. Had it been taken, 300 pixels downwards would have
        // driven the angle to the lower stop.
        host.DragTo(new Vector2(40, 40), new Vector2(40, 340), 20);
        Assert.Equal(x, lever.transform.localEulerAngles.X, 1e-3f);
    }

    [Fact]
    public void Repeattex_scrolls_the_main_texture_with_the_game_clock()
    {
        var go = Thing();
        var scroll = go.AddComponent<repeattex>();
        scroll.scrollSpeed = 0.5f;
        host.StepSeconds(2f);
        var mat = go.GetComponent<MeshRenderer>()!.material!;
        Assert.Equal(0f, mat.GetTextureOffset(Material.MainTexture).X);
        // The expected value comes from the game clock itself, about 2 s x 0.5 = 1, so it holds
        // whatever the exact number of frames stepped.
        Assert.Equal(Time.time * 0.5f, mat.mainTextureOffset.Y, 1e-4f);
        Assert.Equal(scroll.offset, mat.mainTextureOffset.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nofog_draws_its_camera_without_fog_and_puts_the_setting_back(bool sceneFog)
    {
        RenderSettings.fog = sceneFog;
        var cam = new GameObject("Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.AddComponent<nofog>();
        host.Step();
        // Stays null if the render callback is not called, and Assert.False fails on null, so the
        // test can't pass without a look at the setting during the drawing.
        bool? during = null;
        Engine.Render(_ => during = RenderSettings.fog);
        Assert.False(during);
        Assert.Equal(sceneFog, RenderSettings.fog);
    }

    [Fact]
    public void EmissionHandler_blinks_the_glow_every_0_8_seconds_on_its_own_copy()
    {
        var shared = new Material("shared", Color.white) { emission = Color.red };
        // The glow starts switched off, so the first blink, at 0.8 s, must switch it on.
        shared.DisableKeyword(Material.EmissionKeyword);
        var go = new GameObject("Beacon");
        go.AddComponent<MeshRenderer>().material = shared;
        var other = new GameObject("Other");
        other.AddComponent<MeshRenderer>().material = shared;
        go.AddComponent<emissionHandler>();
        // Looks the material up at each call, because the component gives the renderer a copy and
        // a reference taken earlier could still be the shared one.
        var own = () => go.GetComponent<MeshRenderer>()!.material!;
        host.Step();
        host.StepSeconds(0.75f);
        Assert.False(own().IsKeywordEnabled(Material.EmissionKeyword));
        host.StepSeconds(0.1f); // 0.86 s
        Assert.True(own().IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(Color.red, own().shownEmission);
        host.StepSeconds(0.8f); // 1.66 s
        Assert.False(own().IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(Color.black, own().shownEmission);
        host.StepSeconds(0.8f); // 2.46 s
        Assert.True(own().IsKeywordEnabled(Material.EmissionKeyword));
        // Checked while the object's own glow is on: had the blink changed the shared material,
        // Other would be glowing too.
        Assert.False(shared.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.NotSame(shared, own());
    }

    [Fact]
    public void DestroySelf_waits_afresh_from_each_enabling()
    {
        var go = Thing();
        go.SetActive(false); // set up before its first enabling, as a scene does
        go.AddComponent<destroySelf>().waitingTimeToHide = 1f;
        go.SetActive(true);
        host.StepSeconds(0.6f);
        go.SetActive(false);
        // The first wait would have run out during this second, so a timer that kept counting
        // while the object was off would already have destroyed it.
        host.StepSeconds(1f);
        go.SetActive(true);
        host.StepSeconds(0.8f);
        Assert.True(go.IsAlive); // 1.6 s after the first enabling, 0.8 s after the second
        host.StepSeconds(0.3f);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void ParticleControler2_keeps_the_first_lifetime_size_and_colour()
    {
        var go = new GameObject("Smoke");
        var ps = go.AddComponent<ParticleSystem>();
        ps.startLifetime = 2f;
        ps.startSize = 0.5f;
        ps.startColor = Color.blue;
        var keeper = go.AddComponent<particleControler2>();
        // Set to a colour unlike the starting blue, so the last check also shows that the kept
        // colour is the system's own and not this one.
        keeper.minColour = Color.red;
        // The values to keep must be in place before this frame; those written after it are put
        // back by the next one.
        host.Step();
        ps.startLifetime = 9f;
        ps.startSize = 3f;
        ps.startColor = Color.green;
        host.Step();
        Assert.Equal(2f, ps.startLifetime.constant, 1e-5f);
        Assert.Equal(0.5f, ps.startSize.constant, 1e-5f);
        Assert.Equal(Color.blue, ps.startColor);
    }

    [Fact]
    public void BillboardBar_faces_the_way_the_camera_faces()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        // Written in full because two of the imported namespaces hold a type called Rotation; the
        // other goes by the alias Spin.
        cam.transform.rotation = SummitDrop.Platform.MathUtil.Rotation.Euler(20f, 135f, 0f);
        var bar = new GameObject("Bar");
        // Off the camera's line of sight, so a bar turned along the line between itself and the
        // camera would face another way than the camera does.
        bar.transform.position = new Vector3(3, 1, -2);
        bar.AddComponent<BillboardBar>().m_Camera = cam;
        host.Step();
        Assert.True(Vector3.Distance(cam.transform.forward, bar.transform.forward) < 1e-4f);
        Assert.True(Vector3.Distance(cam.transform.up, bar.transform.up) < 1e-4f);
    }

    [Fact]
    public void ValidateObjects_gives_drawn_children_and_their_drawn_children_mesh_colliders()
    {
        var root = new GameObject("Props");
        // Makes a child with a renderer and a mesh, which is what counts as drawn here.
        GameObject Drawn(string name, Transform parent)
        {
            var go = new GameObject(name, parent);
            go.AddComponent<MeshRenderer>().mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
            return go;
        }
        var rock = Drawn("Rock", root.transform);
        var moss = Drawn("Moss", rock.transform);
        var deep = Drawn("Deep", moss.transform);
        var group = new GameObject("Group", root.transform);
        var hidden = Drawn("UnderGroup", group.transform);
        var kept = Drawn("HasOne", root.transform);
        var own = kept.AddComponent<MeshCollider>();
        // Called directly, with no frame stepped. Rock is a drawn child and Moss a drawn child of
        // one, so both get a collider; Deep lies one level too far down. Group has no renderer,
        // which also rules out UnderGroup although that one is drawn. HasOne keeps its single
        // collider and gets no second.
        root.AddComponent<ValidateObjects>().Validate();
        Assert.NotNull(rock.GetComponent<MeshCollider>());
        Assert.NotNull(moss.GetComponent<MeshCollider>());
        Assert.Null(deep.GetComponent<MeshCollider>());
        Assert.Null(group.GetComponent<MeshCollider>());
        Assert.Null(hidden.GetComponent<MeshCollider>());
        Assert.Same(own, Assert.Single(kept.GetComponents<MeshCollider>()));
    }

    [Fact]
    public void StartText_writes_the_waiting_line()
    {
        var canvas = UIFactory.Canvas("C");
        var label = UIFactory.Label(canvas, "L", "", AnchorPreset.Center, Vector2.Zero, new Vector2(300, 40), 20, Color.white);
        new GameObject("Loader").AddComponent<startText>().startingText = label;
        host.Step();
        Assert.Equal("Please Wait ... ", label.text);
    }

    [Fact]
    public void MyEvent_hands_its_listeners_the_text_and_the_object()
    {
        var e = new MyEvent();
        var got = new List<(string, GameObject?)>();
        void Listen(string t, GameObject? o) => got.Add((t, o));
        e.AddListener(Listen);
        var target = new GameObject("Target");
        e.Invoke("landed", target);
        // Naming the local function again makes a new delegate, but delegates with the same method
        // and target are equal, so the removal finds the one added before.
        e.RemoveListener(Listen);
        e.Invoke("again", null);
        // One entry only: the second Invoke came after the removal and must leave the list alone.
        Assert.Equal(new[] { ("landed", (GameObject?)target) }, got);
    }
}
