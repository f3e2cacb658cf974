using SummitDrop.Platform.Core;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tweening;

/// <summary>Holds the running top-level tweens and advances them after the frame's updates.</summary>
[EngineSystem(SystemOrder.Tweens)]
internal sealed class TweenSystem : EngineSystem
{
    readonly List<Tween> running = new();

    public Ease DefaultEase = Ease.OutQuad;
    public LoopType DefaultLoopType = LoopType.Restart;
    public bool DefaultAutoKill = true;
    public float TimeScale = 1f;

    public IReadOnlyList<Tween> Running => running;

    public void Add(Tween t)
    {
        t.createdFrame = Time.frameCount;
        running.Add(t);
    }

    // A per-frame loop over as many items as the course holds: compiled fully optimised at once.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override void AfterUpdate()
    {
        double scaled = Time.deltaTime * (double)TimeScale, real = Time.unscaledDeltaTime * (double)TimeScale;
        long frame = Time.frameCount;
        int n = running.Count; // tweens made by callbacks during this pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (!t.active || t.parent != null || t.createdFrame == frame) continue;
            // Called directly (no closure per tween): a descent swings thousands of hurdles every frame.
            try { t.Advance(t.unscaled ? real : scaled); }
            catch (Exception ex) { Engine.ReportFault("a tween", ex); }
        }
        running.RemoveAll(static t => !t.active || t.parent != null);
    }

    /// <summary>Top-level tweens whose target or id is <paramref name="targetOrId"/> (all of them when null).</summary>
    public List<Tween> Matching(object? targetOrId)
    {
        var found = new List<Tween>();
        foreach (var t in running)
        {
            if (!t.active || t.parent != null) continue;
            if (targetOrId == null || Equals(t.target, targetOrId) || Equals(t.id, targetOrId)) found.Add(t);
        }
        return found;
    }
}
