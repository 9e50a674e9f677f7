using System.Numerics;

namespace Yomri.Engine.Headless;

/// <summary>
/// Plays the game with no window, for tests and scripted runs: a world on a
/// <see cref="HeadlessBackend"/> (1280x800, 1/60 s frames) building scenes from a content folder,
/// with the player's files redirected to a data folder of its own, and scripted pointer, key and
/// gamepad input. Input changes take effect at the start of the next frame; gestures (taps, drags,
/// key presses) run the frames they need and return once their last change has been seen. Screen
/// points are pixels from the bottom-left corner.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>The screen width of a harness's world.</summary>
    public const int ScreenWidth = 1280;

    /// <summary>The screen height of a harness's world.</summary>
    public const int ScreenHeight = 800;

    /// <summary>How many frames <see cref="LoadScene"/> waits for a scene before it gives up.</summary>
    public const int SceneLoadFrameLimit = 600;

    private readonly List<LogEntry> logged = new();
    private readonly string dataRoot;
    private readonly bool ownsDataRoot;
    private readonly HashSet<int> heldButtons = new();
    private bool disposed;

    private GameHarness(string? contentRoot, string? dataRoot)
    {
        Log.Logged += Record;
        ownsDataRoot = dataRoot is null;
        this.dataRoot = dataRoot ?? Path.Combine(Path.GetTempPath(), "yomri-harness-" + Guid.NewGuid().ToString("N"));
        DataFolders.UseRoot(this.dataRoot);
        Prefs.Reset();
        Backend = new HeadlessBackend(ScreenWidth, ScreenHeight);
        Runtime = new GameRuntime(Backend);
        var root = contentRoot ?? ContentFolder.Root;
        if (root is null) Log.Error("GameHarness: no content folder was given or found; scenes cannot be loaded.");
        else Runtime.SceneSource = new ContentSceneSource(root);
    }

    /// <summary>
    /// Starts a world on the content folder <paramref name="contentRoot"/> (the folder holding
    /// build-order.json; null finds it as the game does). Preferences and save files go under
    /// <paramref name="dataRoot"/>, or a fresh temporary folder that <see cref="Dispose"/> deletes.
    /// </summary>
    public static GameHarness Start(string? contentRoot = null, string? dataRoot = null) => new(contentRoot, dataRoot);

    /// <summary>The running world.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The backend the world runs on.</summary>
    public HeadlessBackend Backend { get; }

    /// <summary>The folder the preferences and save files of this run go to.</summary>
    public string DataRoot => dataRoot;

    /// <summary>Every log entry written since the harness started.</summary>
    public IReadOnlyList<LogEntry> LogEntries
    {
        get { lock (logged) { return logged.ToArray(); } }
    }

    /// <summary>The errors logged since the harness started.</summary>
    public IReadOnlyList<LogEntry> Errors => LogEntries.Where(e => e.Level == LogLevel.Error).ToArray();

    /// <summary>The warnings logged since the harness started.</summary>
    public IReadOnlyList<LogEntry> Warnings => LogEntries.Where(e => e.Level == LogLevel.Warning).ToArray();

    /// <summary>Seconds one frame lasts.</summary>
    public float FrameSeconds => (float)Backend.SteppedClock.FrameSeconds;

    /// <summary>Loads a scene as the only one and runs frames until it has loaded; false (logged) when it could not.</summary>
    public bool LoadScene(string name)
    {
        var operation = SceneManager.LoadScene(name);
        for (int i = 0; i < SceneLoadFrameLimit && !operation.IsDone; i++) Runtime.Step();
        if (!operation.IsDone) Log.Error($"GameHarness: scene \"{name}\" did not load within {SceneLoadFrameLimit} frames.");
        return operation.IsDone && operation.Succeeded;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of clock time have passed.</summary>
    public void RunSeconds(float seconds) => Runtime.RunFor(seconds);

    /// <summary>Moves the mouse pointer to <paramref name="screen"/> from the next frame on.</summary>
    public void MovePointer(Vector2 screen) => Backend.QueueInput(s => s.MousePosition = screen);

    /// <summary>Moves the pointer to <paramref name="screen"/> and holds a mouse button (0 primary) from the next frame on.</summary>
    public void Press(Vector2 screen, int button = 0)
    {
        heldButtons.Add(button);
        Backend.QueueInput(InputGestures.Press(screen, button));
    }

    /// <summary>Lets go of the mouse buttons held by <see cref="Press"/> from the next frame on.</summary>
    public void Release()
    {
        var buttons = heldButtons.ToArray();
        heldButtons.Clear();
        Backend.QueueInput(s =>
        {
            foreach (var b in buttons) s.SetMouseButton(b, false);
        });
    }

    /// <summary>
    /// Presses the primary button at <paramref name="screen"/> and releases it there
    /// <paramref name="seconds"/> later (at least one frame), running the frames up to the release.
    /// </summary>
    public void Tap(Vector2 screen, float seconds = Replay.TapSeconds) => Play(TapGesture(screen, seconds));

    /// <summary>
    /// Taps the screen point of a scene object (found by path, or by name) as the main camera shows
    /// it; false, with an error logged, when the object or the camera is missing.
    /// </summary>
    public bool TapObject(string pathOrName, float seconds = Replay.TapSeconds)
    {
        if (ScreenPointOf(pathOrName) is not { } point) return false;
        Tap(point, seconds);
        return true;
    }

    /// <summary>The screen point of a scene object as the main camera shows it, or null (logged) when it cannot be seen.</summary>
    public Vector2? ScreenPointOf(string pathOrName)
    {
        if (TryScreenPointOf(pathOrName, out var point, out var problem)) return point;
        Log.Error($"GameHarness: {problem}.");
        return null;
    }

    /// <summary>
    /// The screen point of a scene object (found by path, or by name) as the main camera shows it;
    /// false, with the reason in <paramref name="problem"/>, when the object or the camera is missing.
    /// </summary>
    public bool TryScreenPointOf(string pathOrName, out Vector2 point, out string? problem)
    {
        point = default;
        problem = null;
        var target = GameObject.Find(pathOrName);
        if (target is null)
        {
            problem = $"there is no active object \"{pathOrName}\" to tap";
            return false;
        }
        var camera = Camera.Main;
        if (camera is null)
        {
            problem = $"there is no main camera to find \"{pathOrName}\" on the screen";
            return false;
        }
        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        point = new Vector2(screen.X, screen.Y);
        return true;
    }

    /// <summary>
    /// Presses a mouse button (1 secondary by default) at <paramref name="from"/>, moves the pointer
    /// evenly to <paramref name="to"/>, which it reaches the frame before the release, and releases
    /// it <paramref name="seconds"/> after the press, running every frame of the drag.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, float seconds, int button = 1) => Play(DragGesture(from, to, seconds, button));

    /// <summary>Holds a key from the next frame on.</summary>
    public void HoldKey(KeyCode key) => Backend.QueueInput(s => s.SetKey(key, true));

    /// <summary>Lets a key go from the next frame on.</summary>
    public void ReleaseKey(KeyCode key) => Backend.QueueInput(s => s.SetKey(key, false));

    /// <summary>Holds a key for one frame and lets it go in the next, running both frames.</summary>
    public void PressKey(KeyCode key) => Play(InputGestures.KeyPress(key));

    /// <summary>Types <paramref name="text"/> as the keyboard would: its characters arrive together in the next frame, which runs.</summary>
    public void TypeText(string text)
    {
        Backend.QueueInput(s => s.AddTypedText(text));
        Step();
    }

    /// <summary>Connects a gamepad from the next frame on.</summary>
    public VirtualGamepad ConnectGamepad(string name = "Virtual Gamepad") => new(this, name);

    /// <summary>Ends the world, puts the player's folders back and deletes a temporary data folder.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Dispose();
        Log.Logged -= Record;
        Prefs.Reset();
        DataFolders.Reset();
        if (ownsDataRoot && Directory.Exists(dataRoot))
        {
            try { Directory.Delete(dataRoot, recursive: true); }
            catch (IOException e) { Log.Warning($"GameHarness: the temporary folder {dataRoot} could not be deleted: {e.Message}"); }
            catch (UnauthorizedAccessException e) { Log.Warning($"GameHarness: the temporary folder {dataRoot} could not be deleted: {e.Message}"); }
        }
    }

    /// <summary>A tap as the frames it takes; see <see cref="Tap"/>.</summary>
    internal IEnumerable<Action<InputState>?> TapGesture(Vector2 screen, float seconds) =>
        InputGestures.Tap(screen, FramesFor(seconds, 1));

    /// <summary>A drag as the frames it takes; see <see cref="Drag"/>.</summary>
    internal IEnumerable<Action<InputState>?> DragGesture(Vector2 from, Vector2 to, float seconds, int button) =>
        InputGestures.Drag(from, to, FramesFor(seconds, 2), button);

    /// <summary>Runs one frame per item of <paramref name="gesture"/>, with the item's change applied at the frame's start.</summary>
    internal void Play(IEnumerable<Action<InputState>?> gesture)
    {
        foreach (var change in gesture)
        {
            if (change is not null) Backend.QueueInput(change);
            Step();
        }
    }

    private int FramesFor(float seconds, int atLeast) =>
        Math.Max(atLeast, (int)Math.Round(seconds / FrameSeconds));

    private void Record(LogEntry entry)
    {
        lock (logged) { logged.Add(entry); }
    }
}
