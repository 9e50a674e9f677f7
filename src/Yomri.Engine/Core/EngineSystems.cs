namespace Yomri.Engine;

/// <summary>The engine systems every world starts with.</summary>
internal static class EngineSystems
{
    public static void AddDefaults(GameRuntime runtime)
    {
        // Input first: every later system and behaviour reads this frame's sample.
        runtime.AddSystem(new InputSystem());
        runtime.AddSystem(new UiSystem());
        runtime.AddSystem(new ParticleSimulation());
        runtime.AddSystem(new PhysicsWorld());
        // Animators pose their objects after the late callbacks, before the cameras follow them.
        runtime.AddSystem(new AnimationSystem());
        // The camera brains place the cameras in the late moment, after every behaviour has moved.
        runtime.AddSystem(new CameraSystem());
        runtime.AddSystem(new AudioSystem());
    }
}
