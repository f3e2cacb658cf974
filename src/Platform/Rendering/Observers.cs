using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// What can meet an object now: every active camera's view (its planes and a box around it) and the boxes every rigid
/// body can reach in its next step. What is held back while nothing can meet it (resting tweens, held switches) tests
/// its volume against these.
/// </summary>
internal sealed class Observers
{
    /// <summary>
    /// Added around a volume for the view test, so a camera shake or a view drawn a little wider never shows a held object.
    /// </summary>
    public const float ViewMargin = 2f;

    /// <summary>The cameras' view boxes first (as many as <see cref="views"/>), then the bodies' reach.</summary>
    readonly List<Bounds> boxes = new();
    readonly List<Frustum> views = new();

    public int ViewCount => views.Count;
    public Bounds ViewBox(int i) => boxes[i];
    public Frustum View(int i) => views[i];
    public int ReachCount => boxes.Count - views.Count;
    public Bounds Reach(int i) => boxes[views.Count + i];

    /// <summary>A volume as the view test sees it: a little wider on every side.</summary>
    public static Bounds ForView(in Bounds b) => new(b.center, b.extents + new Vector3(ViewMargin));

    /// <summary>Looks again at the cameras as they stand and the bodies as they move.</summary>
    public void Gather()
    {
        views.Clear();
        boxes.Clear();
        var cameras = Engine.TrySystem<RenderSystem>()?.Cameras;
        if (cameras != null)
            foreach (var cam in cameras)
            {
                if (!cam.isActiveAndEnabled) continue;
                var vp = cam.ViewMatrix * cam.ProjectionMatrix;
                views.Add(Frustum.FromMatrix(vp));
                boxes.Add(Frustum.EnclosingBox(vp));
            }
        PhysicsSystem.Current?.AddReachBounds(boxes);
    }

    /// <summary>Whether a camera may show <paramref name="box"/> or a body reach it.</summary>
    public bool Meet(in Bounds box)
    {
        var seen = ForView(box);
        for (int i = 0; i < views.Count; i++) if (boxes[i].Intersects(seen) && views[i].Intersects(seen)) return true;
        for (int i = views.Count; i < boxes.Count; i++) if (boxes[i].Intersects(box)) return true;
        return false;
    }

    /// <summary>Whether camera <paramref name="i"/> may show <paramref name="box"/>.</summary>
    public bool InView(int i, in Bounds box)
    {
        var seen = ForView(box);
        return boxes[i].Intersects(seen) && views[i].Intersects(seen);
    }
}
