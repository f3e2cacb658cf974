using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Scenes;

/// <summary>
/// The children of a transform still to be built (see <see cref="Transform.DeferChildren"/>): how to build them, how many
/// there will be, where they can be, and the shows they are owed until they are built.
/// </summary>
internal sealed class DeferredChildren(Action<Transform> build, int count, Bounds? reach)
{
    public readonly Action<Transform> Build = build;
    public readonly int Count = count;
    /// <summary>Where the children can be, in the transform's own space; without it they are built when first read.</summary>
    public readonly Bounds? Reach = reach;
    /// <summary>Children shown before they were built, each with the frame it was shown in and the tweens' clocks then.</summary>
    public List<OwedShow>? Shows;
    /// <summary>Where the owed shows are filed for the observers to find, in world space.</summary>
    public Bounds Box;
}

/// <summary>A show of a child not built yet: child <see cref="Index"/>, shown in frame <see cref="Frame"/>.</summary>
internal readonly record struct OwedShow(int Index, long Frame, double Since, double RealSince);
