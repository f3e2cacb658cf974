/*
 * Checks that an object's activity in the hierarchy follows its ancestors, both when it is created
 * under a hidden parent and when it moves between parents, and that Awake waits until the object
 * is first active.
 */
namespace SummitDrop.Platform.Tests.Scenes;

public sealed class HierarchyActivityTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Woken : Behaviour { public bool Awoke; protected override void Awake() => Awoke = true; }

    [Fact]
    public void A_child_made_under_a_hidden_parent_is_hidden_and_wakes_when_the_parent_is_shown()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        var w = child.AddComponent<Woken>();
        Assert.False(child.activeInHierarchy);
        Assert.Null(GameObject.Find("child"));
        Assert.False(w.Awoke);
        // The child's own flag was never turned off, so showing the parent is enough to activate
        // and wake it.
        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.True(w.Awoke);
    }

    [Fact]
    public void Reparenting_takes_the_activity_of_the_new_parent()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var shown = new GameObject("shown");
        var moved = new GameObject("moved", shown.transform);
        moved.transform.SetParent(hidden.transform, false);
        Assert.False(moved.activeInHierarchy);
        // A null parent makes it a root, with no hidden ancestor left to hold it inactive.
        moved.transform.SetParent(null, false);
        Assert.True(moved.activeInHierarchy);
    }
}
