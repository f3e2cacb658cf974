/*
 * Keeps the list of particle systems that need stepping: Play and Emit enter a system through
 * Track, and AfterUpdate drops it once its Step has nothing left to do.
 */
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Rendering;

/// <summary>Steps the particle systems that are playing or still have particles, after Update, on scaled time.</summary>
[EngineSystem(SystemOrder.Particles)]
internal sealed class ParticleSimulation : EngineSystem
{
    internal static ParticleSimulation? Current { get; private set; }
    internal readonly List<ParticleSystem> Live = new();
    int seeds;

    public override void OnEngineStart(EngineOptions options) { Current = this; }
    public override void OnEngineStop() { if (Current == this) Current = null; }

    /// <summary>
    /// Gives 7919, 15838 and so on, so systems without a set seed draw from different streams.
    /// </summary>
    internal int NextSeed() => 7919 * ++seeds;

    internal void Track(ParticleSystem ps)
    {
        if (ps.listed) return;
        ps.listed = true;
        Live.Add(ps);
    }

    public override void AfterUpdate()
    {
        float dt = Time.deltaTime;
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            var ps = Live[i];
            bool more = false;
            Engine.Guard(ps, "particle step", () => more = ps.Step(dt));
            if (more) continue;
            ps.listed = false;
            // The last entry fills the gap; going backwards, it has already been visited: with 5
            // listed and i = 2, entry 4 moves to 2.
            Live[i] = Live[^1];
            Live.RemoveAt(Live.Count - 1);
        }
    }
}
