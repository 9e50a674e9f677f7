namespace Yomri.Engine;

/// <summary>
/// One running world: its scenes, behaviours, routines, clocks and engine systems, driven frame by
/// frame by a backend. Only one world runs at a time; <see cref="Current"/> is it.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    private readonly List<EngineSystem> systems = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(float At, GameObject Target)> timedDestroys = new();
    private double lastClock;
    private double startClock;
    private float physicsAccumulator;
    private bool frameOpen;
    private float openDelta;

    /// <summary>The world that is running, or null.</summary>
    public static GameRuntime? Current { get; private set; }

    /// <summary>Starts a fresh world on <paramref name="backend"/>: every static is reset and this world becomes current.</summary>
    public GameRuntime(IBackend backend)
    {
        Current?.Dispose();
        StaticState.ResetAll();
        Backend = backend;
        Current = this;
        Scenes = new SceneRegistry(this);
        startClock = lastClock = backend.Clock.Now;
        EngineSystems.AddDefaults(this);
    }

    /// <summary>The backend that draws and feeds input.</summary>
    public IBackend Backend { get; }

    internal SceneRegistry Scenes { get; }

    internal BehaviourSchedule Behaviours { get; } = new();

    internal RoutineScheduler RoutineScheduler { get; } = new();

    /// <summary>Where scenes are built from (normally the content folder).</summary>
    public ISceneSource? SceneSource
    {
        get => Scenes.Source;
        set => Scenes.Source = value;
    }

    /// <summary>The engine systems, in the order they run.</summary>
    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>Real seconds since this world started.</summary>
    public double RealtimeSinceStartup => Backend.Clock.Now - startClock;

    /// <summary>True once <see cref="Dispose"/> has run.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Adds an engine system that runs after those already added.</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Runtime = this;
        systems.Add(system);
        return system;
    }

    /// <summary>The first system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Times every frame from now on when set; null (the default) times nothing.</summary>
    public FrameTimer? FrameTimer { get; set; }

    /// <summary>Runs one whole frame.</summary>
    public void Step()
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(GameRuntime));
        if (FrameTimer is not { } timer)
        {
            RunFrame();
            return;
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        RunFrame();
        timer.Add(System.Diagnostics.Stopwatch.GetElapsedTime(started));
    }

    /// <summary>
    /// Runs the opening of the next frame now: its clock, the main-thread callbacks and the scene
    /// loads asked for (building those scenes and waking their objects). The next <see cref="Step"/>
    /// carries on with the rest of that frame. A program can so build its first scene on a worker
    /// thread while its main thread opens the window; nothing else may touch the world meanwhile,
    /// and the backend is not called.
    /// </summary>
    public void OpenFrame()
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(GameRuntime));
        if (frameOpen) return;
        double now = Backend.Clock.Now;
        float unscaled = openDelta = (float)Math.Clamp(now - lastClock, 0, Time.MaximumDeltaTime);
        lastClock = now;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.FrameDeltaTime = unscaled * Time.TimeScale;
        Time.UnscaledElapsed += unscaled;
        Time.Elapsed += Time.FrameDeltaTime;

        MainThread.RunPending();
        Scenes.ProcessPending();
        frameOpen = true;
    }

    private void RunFrame()
    {
        OpenFrame();
        frameOpen = false;
        Backend.BeginFrame(this);
        foreach (var s in systems) s.FrameStart();
        Behaviours.RunStarts();

        RunPhysics(openDelta);

        Behaviours.RunStarts();
        Behaviours.RunUpdate();
        RoutineScheduler.Run(RoutinePhase.Frame);
        Behaviours.RunLateUpdate();
        foreach (var s in systems) s.LateFrame();

        Backend.Draw(this);

        Routines.InEndOfFramePass = true;
        RoutineScheduler.Run(RoutinePhase.EndOfFrame);
        Routines.InEndOfFramePass = false;
        foreach (var s in systems) s.FrameEnd();
        RunDestroys();
        Backend.EndFrame(this);
    }

    private void RunPhysics(float unscaled)
    {
        if (Time.TimeScale <= 0) return;
        physicsAccumulator += unscaled * Time.TimeScale;
        float step = Time.FixedStep * Time.TimeScale;
        // A long stall runs at most a few catch-up steps rather than freezing the game.
        int budget = 8;
        while (physicsAccumulator >= step - 1e-6f && budget-- > 0)
        {
            physicsAccumulator -= step;
            Time.InPhysicsStep = true;
            Time.FixedElapsed += step;
            Behaviours.RunFixedUpdate();
            foreach (var s in systems) s.PhysicsStep();
            RoutineScheduler.PhysicsSteps++;
            RoutineScheduler.Run(RoutinePhase.Physics);
            Time.InPhysicsStep = false;
        }
        if (budget < 0) physicsAccumulator = 0;
    }

    /// <summary>True once the game itself has asked the program to end (<see cref="RequestQuit"/>).</summary>
    public bool QuitAsked { get; private set; }

    /// <summary>True once the player, the script or the game has asked to quit.</summary>
    public bool ShouldQuit => QuitAsked || Backend.QuitRequested;

    /// <summary>Asks the program running this world to end after the current frame.</summary>
    public void RequestQuit() => QuitAsked = true;

    /// <summary>Runs frames until <paramref name="seconds"/> of real (backend clock) time have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = Backend.Clock.Now + seconds;
        while (Backend.Clock.Now < end - 1e-9 && !ShouldQuit) Step();
    }

    internal void QueueDestroy(GameObject target, float delay)
    {
        if (delay > 0) timedDestroys.Add((Time.Elapsed + delay, target));
        else if (!destroyQueue.Contains(target)) destroyQueue.Add(target);
    }

    internal void QueueDestroy(Component target)
    {
        if (!componentDestroyQueue.Contains(target)) componentDestroyQueue.Add(target);
    }

    private void RunDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].At > Time.Elapsed) continue;
            QueueDestroy(timedDestroys[i].Target, 0);
            timedDestroys.RemoveAt(i);
        }
        // Destroying may queue more destroys (OnDestroy callbacks); run until none are left.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var components = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in components) Lifecycle.DestroyNow(c);
            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in objects) Lifecycle.DestroyNow(go);
        }
    }

    /// <summary>Destroys every object and stops being the current world.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        foreach (var scene in Scenes.AllWithKept().ToArray())
            foreach (var root in scene.TakeRoots()) Lifecycle.DestroyNow(root);
        IsDisposed = true;
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
