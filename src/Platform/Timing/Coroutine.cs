using System.Collections;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Timing;

/// <summary>A running timed sequence.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Frames = new();
    internal readonly IEnumerator Root;
    internal double ScaledDue = double.NegativeInfinity, RealDue = double.NegativeInfinity;
    internal IWait? Waiting;
    internal Coroutine? WaitingOn;
    internal bool AtEndOfFrame;
    internal long ResumeFrame;
    /// <summary>Start order: sequences that resume in the same pass resume in this order.</summary>
    internal readonly long Order;
    /// <summary>Where the runner keeps it while it waits: the per-frame list, the end-of-frame list or the timed queue.</summary>
    internal CoroutineRunner.Shelf Shelf;
    public bool IsDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator root, long order) { Owner = owner; Root = root; Order = order; Frames.Push(root); }
}
