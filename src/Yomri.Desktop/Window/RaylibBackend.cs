using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Runs the world in the window on the wall clock: each frame starts by reading the devices into the
/// engine's input model and draws after the camera brain.
/// </summary>
internal sealed class RaylibBackend(GameWindow window, FramePresenter presenter) : IBackend
{
    private readonly DeviceReader devices = new();
    private GameRuntime? servedRuntime;

    public IClock Clock { get; } = new RealClock();

    public int ScreenWidth => window.Width;

    public int ScreenHeight => window.Height;

    public bool QuitRequested => window.CloseRequested || Application.IsQuitRequested;

    public void BeginFrame(GameRuntime runtime)
    {
        // A new world has reset the services to their defaults.
        if (!ReferenceEquals(servedRuntime, runtime))
        {
            servedRuntime = runtime;
            DesktopServices.Install();
        }
        window.Update();
        Application.NotifyFocus(Raylib_cs.Raylib.IsWindowFocused());
        devices.Read(Input.State);
    }

    public void Draw(GameRuntime runtime) => presenter.Present();

    public void EndFrame(GameRuntime runtime)
    {
    }
}
