using System.Runtime.CompilerServices;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// Which renderers make up the figure a shadow caster belongs to. An animated figure (the climber, a big cat) is
/// everything below its animation controller's object, but not what sits on that object itself (the ledge a cat
/// crouches on, which catches the cat's shadow); anything else is the caster's own object and what hangs below it.
/// The lists are kept per figure and taken afresh now and then, for parts added later.
/// </summary>
internal sealed class ShadowFigures
{
    const int RefreshFrames = 120;

    sealed class Entry
    {
        public MeshRenderer[] Parts = Array.Empty<MeshRenderer>();
        public long Built = -RefreshFrames;
    }

    readonly ConditionalWeakTable<Transform, Entry> table = new();

    public static Transform RootOf(MeshRenderer caster)
    {
        for (var t = caster.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Animator>() != null) return t;
        return caster.transform;
    }

    /// <summary>The renderers of the figure at <paramref name="root"/>, inactive ones included (callers skip them).</summary>
    public MeshRenderer[] PartsOf(Transform root, long frame)
    {
        var entry = table.GetValue(root, static _ => new Entry());
        if (frame - entry.Built < RefreshFrames) return entry.Parts;
        bool animated = root.gameObject.GetComponent<Animator>() != null;
        entry.Parts = root.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => !animated || r.gameObject != root.gameObject).ToArray();
        entry.Built = frame;
        return entry.Parts;
    }
}
