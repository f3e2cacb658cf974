/*
 * Builds object trees in a headless host and checks what the static finds, the world's roots and
 * object count, sibling indexes and raycasts report after part of a tree is gone. Removal goes two
 * ways: DestroyImmediate, whose effect the next line may read, and Destroy followed by
 * host.Step(), after which the object is gone. xUnit makes a new instance, and so a new host, for
 * each test, while Marker.Destroyed is static and carries over between tests.
 */
using System.Numerics;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Platform.Tests.Scenes;

/// <summary>
/// The world's roots, child lists and find indexes under removal: finds keep creation order, a destroyed subtree
/// leaves its siblings and the counts right, and building or destroying a long course costs time in proportion to it.
/// </summary>
public sealed class WorldIndexTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 0.02f);
    public void Dispose() => host.Dispose();

    sealed class Marker : Behaviour
    {
        /// <summary>
        /// A destroyed Marker adds to this list whichever test made it, so a test that reads the
        /// list must clear it first.
        /// </summary>
        public static readonly List<string> Destroyed = new();
        /// <summary>
        /// The parent is read during the callback, so an entry like "leaf0 under kid2" also shows
        /// that the link to the parent was still in place when OnDestroy ran.
        /// </summary>
        protected override void OnDestroy()
            => Destroyed.Add(gameObject.name + (transform.parent is { } p ? " under " + p.gameObject.name : ""));
    }

    [Fact]
    public void Finds_return_the_first_remaining_object_in_creation_order()
    {
        var a = new GameObject("rock") { tag = "Wall" };
        var b = new GameObject("rock") { tag = "Wall" };
        var c = new GameObject("rock") { tag = "Wall" };
        var ma = a.AddComponent<Marker>();
        var mb = b.AddComponent<Marker>();
        c.AddComponent<Marker>();

        a.name = "moved";
        Assert.Same(b, GameObject.Find("rock"));
        a.name = "rock"; // renamed back: now the last of the three
        GameObject.DestroyImmediate(b);
        // Under this name the order is now b, c, a, so with b gone the answer is c, although a was
        // created earlier.
        Assert.Same(c, GameObject.Find("rock"));
        c.tag = "Untagged";
        Assert.Same(a, GameObject.FindWithTag("Wall"));
        c.tag = "Wall";
        Assert.Equal(new[] { a, c }, GameObject.FindGameObjectsWithTag("Wall"));
        Assert.Same(ma, GameObject.FindObjectOfType<Marker>());
        Assert.Equal(2, GameObject.FindObjectsOfType<Marker>().Length);
        Assert.False(mb.IsAlive);

        GameObject.DestroyImmediate(a);
        GameObject.DestroyImmediate(c);
        Assert.Null(GameObject.Find("rock"));
        Assert.Null(GameObject.FindWithTag("Wall"));
        Assert.Null(GameObject.FindObjectOfType<Marker>(includeInactive: true));
        // A key emptied and filled again works like a new one.
        var d = new GameObject("rock") { tag = "Wall" };
        Assert.Same(d, GameObject.Find("rock"));
        Assert.Same(d, GameObject.FindWithTag("Wall"));
    }

    [Fact]
    public void A_destroyed_subtree_leaves_its_siblings_in_order_and_children_die_first()
    {
        Marker.Destroyed.Clear();
        var root = new GameObject("root");
        var kids = Enumerable.Range(0, 5).Select(i => new GameObject("kid" + i, root.transform)).ToArray();
        var doomed = kids[2];
        for (int i = 0; i < 3; i++) new GameObject("leaf" + i, doomed.transform).AddComponent<Marker>();
        doomed.AddComponent<Marker>();
        host.Step(); // the engine's own objects appear in the first frame
        int before = World.Current.ObjectCount;

        GameObject.Destroy(doomed);
        host.Step();

        Assert.Equal(new[] { "kid0", "kid1", "kid3", "kid4" }, root.transform.Children.Select(t => t.gameObject.name));
        // kid3 moves up from index 3 to 2, and the count falls by 4: kid2 and its three leaves.
        Assert.Equal(2, kids[3].transform.GetSiblingIndex());
        Assert.Equal(before - 4, World.Current.ObjectCount);
        Assert.Equal(new[] { "leaf0 under kid2", "leaf1 under kid2", "leaf2 under kid2", "kid2 under root" }, Marker.Destroyed);
        Assert.Equal(0, doomed.transform.childCount);
        Assert.Null(GameObject.Find("leaf1"));
    }

    [Fact]
    public void Roots_keep_their_order_through_destroys_and_reparenting()
    {
        var roots = Enumerable.Range(0, 4).Select(i => new GameObject("r" + i)).ToArray();
        // The world may hold roots from before this test, so positions are taken relative to where
        // r0 landed.
        int first = World.Current.Roots.Count - 4;
        GameObject.DestroyImmediate(roots[1]);
        roots[0].transform.SetParent(roots[3].transform);
        // Detaching puts r0 behind the other roots instead of giving back its old place, hence r2,
        // r3, r0.
        roots[0].transform.SetParent(null);
        var names = World.Current.Roots.Skip(first).Select(g => g.name);
        Assert.Equal(new[] { "r2", "r3", "r0" }, names);
        Assert.Equal(first + 2, roots[0].transform.GetSiblingIndex());
    }

    [Fact]
    public void Colliders_left_beside_a_destroyed_subtree_still_follow_their_parent()
    {
        var parent = new GameObject("parent");
        var kept = new GameObject("kept", parent.transform);
        kept.AddComponent<BoxCollider>();
        var doomed = new GameObject("doomed", parent.transform);
        doomed.transform.localPosition = new Vector3(5, 0, 0);
        doomed.AddComponent<BoxCollider>();
        new GameObject("below", doomed.transform).AddComponent<BoxCollider>();
        host.Step();

        GameObject.Destroy(doomed);
        host.Step();
        parent.transform.position = new Vector3(0, 0, 10);
        host.Step();

        // Each ray falls from y = 5 to y = -5 and so crosses the height of the boxes. The first
        // must hit kept where the parent took it; the second finds its old place empty, and the
        // third the spot (5, 0, 10) where doomed would be had it followed the parent.
        Assert.True(SummitDrop.Platform.Physics.Physics.Raycast(new Vector3(0, 5, 10), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(kept, hit.collider.gameObject);
        Assert.False(SummitDrop.Platform.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10f));
        Assert.False(SummitDrop.Platform.Physics.Physics.Raycast(new Vector3(5, 5, 10), -Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void A_wide_tree_and_many_roots_die_without_a_search_of_a_child_list_per_object()
    {
        // 60,000 children under one parent and 60,000 tagged roots. Taking each child out of its parent's list on its
        // own would look at about n squared / 2 entries (it took seconds); the dying parent lets go of all at once.
        const int n = 60_000;
        var wide = new GameObject("wide");
        for (int i = 0; i < n; i++) new GameObject("child", wide.transform) { tag = "Wall" };
        for (int i = 0; i < n; i++) new GameObject("loose") { tag = "Wall" };
        long before = Transform.SiblingsScanned;
        GameObject.DestroyImmediate(wide);
        // ToArray takes a copy, since destroying a root changes the list being walked.
        foreach (var go in World.Current.Roots.ToArray()) if (go.name == "loose") GameObject.DestroyImmediate(go);
        long scanned = Transform.SiblingsScanned - before;
        Assert.Null(GameObject.FindWithTag("Wall"));
        // A search per child would come to about 1.8 billion entries for n = 60,000; the limit is
        // 60,000 for 120,000 objects.
        Assert.True(scanned <= n, $"{scanned} child list entries looked at for {2 * n} objects");
    }
}
