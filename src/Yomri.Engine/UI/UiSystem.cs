namespace Yomri.Engine;

/// <summary>
/// The UI of one world: its enabled canvases and event systems. It drives the current event system
/// once per frame, right after the input sample.
/// </summary>
internal sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<EventSystem> eventSystems = new();

    /// <summary>The UI of the running world, or null when none runs.</summary>
    public static UiSystem? Current => GameRuntime.Current?.GetSystem<UiSystem>();

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The first enabled event system, or null.</summary>
    public EventSystem? CurrentEventSystem => eventSystems.Count > 0 ? eventSystems[0] : null;

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void Add(EventSystem eventSystem)
    {
        if (!eventSystems.Contains(eventSystem)) eventSystems.Add(eventSystem);
    }

    public void Remove(EventSystem eventSystem) => eventSystems.Remove(eventSystem);

    public override void FrameStart()
    {
        if (CurrentEventSystem is { IsActiveAndEnabled: true } eventSystem) eventSystem.Process();
    }
}
