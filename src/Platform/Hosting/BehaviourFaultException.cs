/*
 * Carries collected behaviour faults out of HeadlessHost's frame loop.
 */
namespace SummitDrop.Platform.Hosting;

public sealed class BehaviourFaultException(string[] faults) : Exception("a behaviour threw:\n" + string.Join("\n", faults))
{
    /// <summary>
    /// The caller's array itself, not a copy.
    /// </summary>
    public IReadOnlyList<string> Faults { get; } = faults;
}
