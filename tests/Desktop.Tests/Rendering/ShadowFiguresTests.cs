/*
 * Checks how ShadowFigures groups renderers into shadow casters. RootOf picks the object a
 * renderer casts with, and PartsOf lists the renderers under that root for a given frame. The
 * scenes are built from cube renderers inside a headless host.
 */
using System.Numerics;
using SummitDrop.Desktop.Rendering;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Tests.Rendering;

public sealed class ShadowFiguresTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own host, disposed when
    /// it ends.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static MeshRenderer Look(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        return r;
    }

    [Fact]
    public void An_animated_figure_casts_with_all_its_limbs_but_not_the_ledge_on_its_own_object()
    {
        var cat = new GameObject("cat");
        cat.AddComponent<Animator>();
        var ledge = cat.AddComponent<MeshRenderer>();
        ledge.mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var body = Look("body", cat.transform);
        var paw = Look("paw", body.transform);
        var hidden = Look("parachute", cat.transform);
        // Switching the object off must not drop it from the parts: the expected list below still
        // holds it.
        hidden.gameObject.SetActive(false);

        var root = ShadowFigures.RootOf(body);
        Assert.Same(cat.transform, root);
        var parts = new ShadowFigures().PartsOf(root, frame: 1);
        // Both sides are sorted by name because the order of the parts is not part of the
        // contract.
        Assert.Equal(new[] { body, paw, hidden }.OrderBy(r => r.gameObject.name), parts.OrderBy(r => r.gameObject.name));
    }

    [Fact]
    public void A_still_caster_is_its_own_object_and_what_hangs_below_it_and_parts_added_later_join_on_the_next_refresh()
    {
        var slot = new GameObject("slot");
        var log = Look("log", slot.transform);
        Look("beside", slot.transform);
        var figures = new ShadowFigures();

        Assert.Same(log.transform, ShadowFigures.RootOf(log));
        Assert.Equal(new[] { log }, figures.PartsOf(log.transform, frame: 1));
        var bark = Look("bark", log.transform);
        bark.transform.localPosition = new Vector3(0, 1, 0);
        // The same instance keeps the list it built at frame 1, so the new child is still missing
        // at frame 2 and only has to appear by frame 500.
        Assert.Equal(new[] { log }, figures.PartsOf(log.transform, frame: 2));
        Assert.Contains(bark, figures.PartsOf(log.transform, frame: 500));
    }
}
