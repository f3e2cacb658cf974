/*
 * Checks children that a transform promises through DeferChildren and creates only when something
 * needs them. The Fixture counts runs of its builder, and the tests read that count beside
 * ChildrenPending: a read that needs the children runs the builder once, while childCount,
 * active-only searches and destruction leave it unrun. The builder has a promise to keep as well,
 * checked when a read triggers it: it makes as many children as declared and leaves them hidden.
 */
using SummitDrop.Platform.Physics;

namespace SummitDrop.Platform.Tests.Scenes;

public sealed class DeferredChildrenTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Marked : Behaviour { public int value; }

    /// <summary>A shown parent whose two hidden children (each with a collider and a behaviour) wait to be built.</summary>
    sealed class Fixture
    {
        public readonly GameObject Parent = new("parent");
        public int Builds;

        public Fixture()
        {
            Parent.transform.DeferChildren(2, t =>
            {
                Builds++;
                foreach (var name in new[] { "a", "b" })
                {
                    var child = new GameObject(name, t);
                    child.AddComponent<BoxCollider>();
                    child.AddComponent<Marked>().value = 7;
                    // A new object under a shown parent starts out active, so each child is hidden
                    // before the builder returns; one left shown makes the triggering read throw.
                    child.SetActive(false);
                }
            });
        }

        public string[] Names() => Parent.transform.Children.Select(c => c.gameObject.name).ToArray();
    }

    /// <summary>
    /// Each label must match a case in the switch below. A label without one would read nothing,
    /// and the test would fail with the children still pending.
    /// </summary>
    public static TheoryData<string> Reads => new()
    {
        "GetChild", "Children", "Find", "components including inactive", "objects of a type including inactive",
        "a new child",
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Any_read_of_the_children_builds_them_once_in_the_order_they_would_have_had(string read)
    {
        var f = new Fixture();
        Assert.True(f.Parent.transform.ChildrenPending);
        switch (read)
        {
            case "GetChild": Assert.Equal("b", f.Parent.transform.GetChild(1).gameObject.name); break;
            case "Children": Assert.Equal(2, f.Parent.transform.Children.Count); break;
            case "Find": Assert.NotNull(f.Parent.transform.Find("a")); break;
            case "components including inactive": Assert.Equal(2, f.Parent.GetComponentsInChildren<Marked>(true).Length); break;
            case "objects of a type including inactive": Assert.Equal(2, GameObject.FindObjectsOfType<Marked>(true).Length); break;
            // Adding a child also forces the build, and the owed pair goes in first, so "c" lands
            // at index 2 and not 0.
            case "a new child": _ = new GameObject("c", f.Parent.transform); break;
        }
        Assert.False(f.Parent.transform.ChildrenPending);
        Assert.Equal(read == "a new child" ? new[] { "a", "b", "c" } : new[] { "a", "b" }, f.Names());
        Assert.All(f.Parent.GetComponentsInChildren<Marked>(true), m => Assert.Equal(7, m.value));
        // Names and GetComponentsInChildren have read the children again by now, so a count of 1
        // also shows that later reads do not rebuild.
        Assert.Equal(1, f.Builds);
    }

    [Fact]
    public void The_count_and_what_only_sees_active_objects_never_build_them_and_a_destroyed_parent_never_does()
    {
        var f = new Fixture();
        f.Parent.SetActive(false);
        f.Parent.SetActive(true);
        host.Step();
        // The answer comes from the number given to DeferChildren, so asking for it needs no
        // build.
        Assert.Equal(2, f.Parent.transform.childCount);
        Assert.Null(GameObject.Find("a"));
        Assert.Empty(f.Parent.GetComponentsInChildren<Marked>());
        Assert.Null(f.Parent.GetComponentInChildren<Marked>());
        Assert.Empty(GameObject.FindObjectsOfType<Marked>());
        Assert.True(f.Parent.transform.ChildrenPending);
        GameObject.Destroy(f.Parent);
        host.Step();
        // This same search builds pending children while their parent lives; after the destruction
        // it finds nothing and the builder stays unrun.
        Assert.Empty(GameObject.FindObjectsOfType<Marked>(true));
        Assert.Equal(0, f.Builds);
    }

    [Fact]
    public void Built_children_are_shown_like_any_other_and_a_builder_that_makes_one_shown_or_too_few_is_refused()
    {
        var f = new Fixture();
        var a = f.Parent.transform.GetChild(0).gameObject;
        a.SetActive(true);
        Assert.Same(a, GameObject.Find("a"));
        Assert.True(a.GetComponent<Marked>()!.isActiveAndEnabled);

        var wrong = new GameObject("wrong");
        // The count is right here, one promised and one made, but the child is left active. The
        // error names it.
        wrong.transform.DeferChildren(1, t => _ = new GameObject("shown", t));
        var error = Assert.Throws<InvalidOperationException>(() => wrong.transform.Children);
        Assert.Contains("'shown'", error.Message);
        var miscounted = new GameObject("miscounted");
        // Three children are promised and one is made; it is hidden, so the count alone causes the
        // refusal.
        miscounted.transform.DeferChildren(3, t => new GameObject("one", t).SetActive(false));
        Assert.Throws<InvalidOperationException>(() => miscounted.transform.GetChild(0));
        // The GetChild call above has already built this parent's two children, and deferring more
        // on it throws.
        Assert.Throws<InvalidOperationException>(() => f.Parent.transform.DeferChildren(1, _ => { }));
    }
}
