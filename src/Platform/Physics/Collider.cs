namespace SummitDrop.Platform;

// Placeholder shells: the physics layer replaces these with the real colliders.
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }
}

public sealed class Collision
{
    public Collider collider { get; init; } = null!;
    public GameObject gameObject => collider.gameObject;
}
