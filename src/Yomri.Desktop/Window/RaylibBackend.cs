using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Runs the world in the window on the wall clock: each frame starts by reading the devices into the
/// engine's input model and draws after the camera brain. The world can be made (and its first scene
/// built) before the window is open: until <see cref="Attach"/> the screen is the size asked for.
/// </summary>
internal sealed class RaylibBackend(int width, int height) : IBackend
{
    private readonly DeviceReader devices = new();
    private GameWindow? window;
    private FramePresenter? presenter;
    private GameRuntime? servedRuntime;

    public IClock Clock { get; } = new RealClock();

    public int ScreenWidth => window?.Width ?? width;

    public int ScreenHeight => window?.Height ?? height;

    public bool QuitRequested => (window?.CloseRequested ?? false) || Application.IsQuitRequested;

    /// <summary>Hands over the open window and what draws into it; frames can run from now on.</summary>
    public void Attach(GameWindow openWindow, FramePresenter framePresenter)
    {
        window = openWindow;
        presenter = framePresenter;
    }

    public void BeginFrame(GameRuntime runtime)
    {
        var open = Attached();
        // A new world has reset the services to their defaults.
        if (!ReferenceEquals(servedRuntime, runtime))
        {
            servedRuntime = runtime;
            DesktopServices.Install();
        }
        open.Update();
        Application.NotifyFocus(Raylib_cs.Raylib.IsWindowFocused());
        devices.Read(Input.State);
    }

    public void Draw(GameRuntime runtime) => presenter!.Present();

    public void EndFrame(GameRuntime runtime)
    {
    }

    private GameWindow Attached() => window ?? throw new InvalidOperationException("A frame ran before the window was attached to the backend.");
}
