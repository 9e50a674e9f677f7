namespace Yomri.Engine;

/// <summary>
/// What runs a world: a window with drawing, devices and sound (the desktop program), or nothing at
/// all with scripted input and a stepped clock (<see cref="Headless.HeadlessBackend"/>).
/// </summary>
public interface IBackend
{
    /// <summary>The real-time source of the frame loop.</summary>
    IClock Clock { get; }

    /// <summary>The drawing surface's width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>The drawing surface's height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>True once the player (or the script) has asked to quit.</summary>
    bool QuitRequested { get; }

    /// <summary>Called first in every frame: read the devices (or the script) into the input model.</summary>
    void BeginFrame(GameRuntime runtime);

    /// <summary>Called after the camera brain: draw the frame.</summary>
    void Draw(GameRuntime runtime);

    /// <summary>Called last in every frame, after end-of-frame routines and deferred destroys.</summary>
    void EndFrame(GameRuntime runtime);
}
