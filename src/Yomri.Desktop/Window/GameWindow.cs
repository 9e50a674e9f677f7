using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// The program's one window: titled "Yomri", resizable and aware of high-DPI screens. F11 toggles a
/// borderless window over the whole screen, Alt+Enter real full screen; Escape belongs to the game.
/// The device facts the game can change (vsync, frame-rate target, full screen) are applied here.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Yomri";

    private int appliedVSync;
    private int appliedFrameRate;
    private bool appliedFullScreen;
    private ScreenResolution? appliedResolution;
    private int windowedWidth, windowedHeight;
    private IReadOnlyList<ScreenResolution> resolutions = [];
    private bool closed;

    private GameWindow()
    {
    }

    /// <summary>
    /// Opens the window; call only when <see cref="DisplayCheck.HasDisplay"/> is true. Its facts
    /// reach <see cref="DeviceInfo"/> only through <see cref="Publish"/> (or <see cref="PublishExpected"/>
    /// and <see cref="PublishScreens"/>), so that a world starting on another thread meanwhile is not raced.
    /// </summary>
    public static GameWindow Open(int width, int height, bool fullscreen, bool resizable, bool vsync, int? targetFps)
    {
        var window = Create(width, height, resizable, vsync, targetFps, 0);
        window.Cover(fullscreen);
        return window;
    }

    /// <summary>
    /// Opens the window as <see cref="Open"/> does but keeps it off the screen until <see cref="Show"/>:
    /// the display and GL start while the run is still being checked, and a run refused then never shows a window.
    /// </summary>
    public static GameWindow OpenHidden(int width, int height, bool resizable, bool vsync, int? targetFps) =>
        Create(width, height, resizable, vsync, targetFps, ConfigFlags.HiddenWindow);

    /// <summary>Puts a window opened by <see cref="OpenHidden"/> on the screen, over the whole of it when <paramref name="fullscreen"/>.</summary>
    public void Show(bool fullscreen)
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Cover(fullscreen);
    }

    private static GameWindow Create(int width, int height, bool resizable, bool vsync, int? targetFps, ConfigFlags extra)
    {
        QuietLog();
        var flags = ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint | extra;
        if (resizable) flags |= ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        InitWindow(width, height, flags);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
        var window = new GameWindow { windowedWidth = width, windowedHeight = height, resolutions = ListResolutions() };
        window.appliedVSync = VSyncCount(vsync);
        window.appliedFrameRate = FrameRate(targetFps);
        Raylib.SetTargetFPS(Math.Max(0, window.appliedFrameRate));
        return window;
    }

    private void Cover(bool fullscreen)
    {
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        appliedFullScreen = IsCovering();
    }

    /// <summary>Keeps raylib's log to errors; call before any other raylib call.</summary>
    public static void QuietLog() => Raylib.SetTraceLogLevel(TraceLogLevel.Error);

    /// <summary>
    /// Writes into <see cref="DeviceInfo"/> the facts a window opened with these options will have
    /// (full screen as asked, vsync, frame-rate target), and has a read of the screen modes wait for
    /// <paramref name="opening"/>: for a world that starts while the window is still opening.
    /// </summary>
    public static void PublishExpected(bool fullscreen, bool vsync, int? targetFps, Task<GameWindow?> opening)
    {
        DeviceInfo.FullScreen = fullscreen;
        DeviceInfo.VSyncCount = VSyncCount(vsync);
        DeviceInfo.TargetFrameRate = FrameRate(targetFps);
        DeviceInfo.ScreenResolutionsWhenKnown(() => opening.Result?.resolutions ?? []);
    }

    /// <summary>Writes the screen modes into <see cref="DeviceInfo"/>, the one fact <see cref="PublishExpected"/> cannot know.</summary>
    public void PublishScreens() => DeviceInfo.ScreenResolutions = resolutions;

    // A busy display server can refuse a window now and then. raylib then carries on without one
    // (with the GL of a window opened before in this process), and its frame pacing waits on a clock
    // that never runs; so a window that did not open is retried and then reported.
    private static void InitWindow(int width, int height, ConfigFlags flags)
    {
        const int Attempts = 3;
        for (int attempt = 1; ; attempt++)
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, Title);
            if (Raylib.IsWindowReady()) return;
            if (attempt == Attempts) throw new WindowUnavailableException($"No window could be opened on the display after {Attempts} attempts; --headless runs the game without one.");
            Log.Warning($"The window could not be opened (attempt {attempt} of {Attempts}); trying again.");
            Thread.Sleep(250 * attempt);
        }
    }

    /// <summary>
    /// Writes the window's facts (screen modes, full screen, vsync, frame-rate target) into
    /// <see cref="DeviceInfo"/>; call again after a new world has reset them.
    /// </summary>
    public void Publish()
    {
        DeviceInfo.ScreenResolutions = resolutions;
        DeviceInfo.FullScreen = appliedFullScreen;
        DeviceInfo.VSyncCount = appliedVSync;
        DeviceInfo.TargetFrameRate = appliedFrameRate;
    }

    /// <summary>The drawing surface's width in pixels.</summary>
    public int Width => Math.Max(1, Raylib.GetRenderWidth());

    /// <summary>The drawing surface's height in pixels.</summary>
    public int Height => Math.Max(1, Raylib.GetRenderHeight());

    /// <summary>True once the player has closed the window.</summary>
    public bool CloseRequested => closed || Raylib.WindowShouldClose();

    /// <summary>Handles the window's own keys and the device facts the game may have changed; call once per frame.</summary>
    public void Update()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleBorderless();
        else if (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)) ToggleFullscreen();
        else if (DeviceInfo.FullScreen != appliedFullScreen) ToggleBorderless();
        DeviceInfo.FullScreen = appliedFullScreen = IsCovering();
        ApplyResolution();

        if (DeviceInfo.RequestedResolution is { } wanted)
        {
            DeviceInfo.RequestedResolution = null;
            if (!IsCovering() && wanted.Width > 0 && wanted.Height > 0) Raylib.SetWindowSize(wanted.Width, wanted.Height);
        }

        if (DeviceInfo.VSyncCount != appliedVSync)
        {
            appliedVSync = DeviceInfo.VSyncCount;
            if (appliedVSync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (DeviceInfo.TargetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = DeviceInfo.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, appliedFrameRate));
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Raylib.CloseWindow();
    }

    // A windowed window takes the asked size at once; a covering one keeps the screen's and takes it when it goes back to a window.
    private void ApplyResolution()
    {
        if (DeviceInfo.WindowResolution is not { } asked || asked == appliedResolution || asked.Width <= 0 || asked.Height <= 0) return;
        windowedWidth = asked.Width;
        windowedHeight = asked.Height;
        if (!appliedFullScreen) Raylib.SetWindowSize(asked.Width, asked.Height);
        appliedResolution = asked;
    }

    private static int VSyncCount(bool vsync) => vsync ? 1 : 0;

    private static int FrameRate(int? targetFps) => targetFps is > 0 ? targetFps.Value : -1;

    private static bool IsCovering() => Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void ToggleBorderless()
    {
        if (Raylib.IsWindowFullscreen()) ToggleFullscreen();
        bool leaving = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Raylib.ToggleBorderlessWindowed();
        if (leaving && appliedResolution is not null) Raylib.SetWindowSize(windowedWidth, windowedHeight);
    }

    private void ToggleFullscreen()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (!Raylib.IsWindowFullscreen())
        {
            // raylib keeps the window's size as the screen mode: take the monitor's, and give the old size back after.
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    // The monitor's own mode first (the largest), then the usual smaller ones that fit on it.
    private static List<ScreenResolution> ListResolutions()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        int rate = Raylib.GetMonitorRefreshRate(monitor);
        var list = new List<ScreenResolution>();
        if (width > 0 && height > 0) list.Add(new ScreenResolution(width, height, rate));
        (int W, int H)[] common = [(3840, 2160), (2560, 1440), (1920, 1200), (1920, 1080), (1680, 1050), (1600, 900), (1440, 900), (1366, 768), (1280, 800), (1280, 720), (1024, 768)];
        foreach (var (w, h) in common)
            if ((width == 0 || (w <= width && h <= height)) && !(w == width && h == height)) list.Add(new ScreenResolution(w, h, rate));
        return list;
    }
}
