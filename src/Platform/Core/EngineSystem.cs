namespace SummitDrop.Platform.Core;

/// <summary>
/// A part of the engine that takes turns in the frame loop (physics, interface events, tweens, animation, audio,
/// the store, and any system a game registers through <see cref="EngineOptions.Systems"/>). Every engine start
/// creates each system afresh, so a system keeps its state in its own fields and a new run (the next test, say)
/// starts clean. In each phase the systems take their turns by <see cref="SystemRegistration.Order"/>; a system
/// that throws is reported as a fault and the others go on.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Called when a fresh engine starts, after every system of this run has been created.</summary>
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
    /// <summary>The active scene is about to be replaced; its objects are still alive.</summary>
    public virtual void OnSceneUnloading() { }
    /// <summary>The scene at <paramref name="index"/> of the scene list has been built.</summary>
    public virtual void OnSceneLoaded(int index) { }
    /// <summary>The engine is stopping (quit or the end of a test).</summary>
    public virtual void OnEngineStop() { }
}
