/*
 * Holds a sequence for as long as its polled condition stays true.
 */
namespace SummitDrop.Platform.Timing;

public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting => condition();
}
