/*
 * Holds a sequence until its condition, evaluated at each poll, is true.
 */
namespace SummitDrop.Platform.Timing;

public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting => !condition();
}
