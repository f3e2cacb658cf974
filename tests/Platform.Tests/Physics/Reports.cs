/*
 * Keeps what an object hears during a test: enters, exits and hits go into one list in order of
 * arrival, while stays are only counted per collider name.
 */
using SummitDrop.Platform.Physics;

namespace SummitDrop.Platform.Tests.Physics;

/// <summary>Records the trigger and collision reports its object hears.</summary>
public sealed class Reports : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// One entry per "hit" event, in the same order.
    /// </summary>
    public readonly List<Collision> Collisions = new();
    public readonly Dictionary<string, int> Stays = new();

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);
    protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);
    protected override void OnTriggerStay(Collider other) => Stays[other.name] = Stays.GetValueOrDefault(other.name) + 1;

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.collider.name);
        Collisions.Add(collision);
    }

    /// <summary>
    /// A name never heard gives 0, not an exception.
    /// </summary>
    public int StaysWith(string name) => Stays.GetValueOrDefault(name);
}
