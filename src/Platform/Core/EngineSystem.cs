namespace SummitDrop.Platform.Core;

/// <summary>
/// A part of the engine that takes a turn in the frame loop (physics, interface events, tweens, animation,
/// audio, the store). Systems are found by attribute and created afresh for every engine start, in order.
/// </summary>
internal abstract class EngineSystem
{
    /// <summary>Called when a fresh engine starts; reset all state here.</summary>
    public virtual void OnEngineStart(EngineOptions options) { }
    /// <summary>After time and input have advanced, before Start and the physics steps.</summary>
    public virtual void BeginFrame() { }
    /// <summary>One physics step of <paramref name="dt"/> scaled seconds, after the behaviours' FixedUpdate.</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>After the physics steps, before Update (interface events are routed here).</summary>
    public virtual void BeforeUpdate() { }
    /// <summary>After Update, delayed calls and sequences (tweens, particles, animation run here).</summary>
    public virtual void AfterUpdate() { }
    /// <summary>After LateUpdate.</summary>
    public virtual void AfterLateUpdate() { }
    /// <summary>The very end of the frame, after destroys and scene switches (the store commits here).</summary>
    public virtual void EndOfFrame() { }
    public virtual void OnSceneUnloading() { }
    public virtual void OnSceneLoaded(int index) { }
    /// <summary>The engine is stopping (quit or the end of a test).</summary>
    public virtual void OnEngineStop() { }
}
