namespace Yomri.Engine;

/// <summary>
/// A part of the engine that needs its own moments in the frame (physics triggers, the camera brain,
/// audio). Systems run in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The world this system serves.</summary>
    public GameRuntime Runtime { get; internal set; } = null!;

    /// <summary>After the frame's input has been read, before physics.</summary>
    public virtual void FrameStart() { }

    /// <summary>After each physics step's callbacks.</summary>
    public virtual void PhysicsStep() { }

    /// <summary>After the late callbacks, before drawing (the camera brain runs here).</summary>
    public virtual void LateFrame() { }

    /// <summary>After drawing and end-of-frame routines.</summary>
    public virtual void FrameEnd() { }
}
