using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// A behaviour physics keeps up to date with (colliders and rigid bodies): it is live between the engine enabling it
/// and disabling or destroying it, follows its transform while live, and marks itself for the next sync on any change.
/// </summary>
public abstract class PhysicsBehaviour : Behaviour, ITransformListener
{
    /// <summary>Between the engine enabling it and disabling or destroying it.</summary>
    private protected bool live;

    /// <summary>Queues this for the physics system's next sync.</summary>
    private protected abstract void MarkDirty(PhysicsSystem system);

    /// <summary>The transform changed; the physics system is running.</summary>
    private protected abstract void TransformChanged(PhysicsSystem system);

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        var system = PhysicsSystem.Current;
        if (system == null) return;
        SetLive(enabledNow);
        MarkDirty(system);
    }

    internal override void EngineDestroy()
    {
        SetLive(false);
        if (PhysicsSystem.Current is { } system) MarkDirty(system);
    }

    void SetLive(bool on)
    {
        if (on == live) return;
        live = on;
        if (on) transform.AddListener(this);
        else transform.RemoveListener(this);
    }

    void ITransformListener.OnTransformChanged(Transform changed)
    {
        if (PhysicsSystem.Current is { } system) TransformChanged(system);
    }
}
