using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.InputModel;

/// <summary>A world on a headless backend whose frames each start with a scripted input change.</summary>
internal sealed class InputWorld : IDisposable
{
    public InputWorld(int width = 1280, int height = 800)
    {
        Backend = new HeadlessBackend(width, height);
        Runtime = new GameRuntime(Backend);
    }

    public HeadlessBackend Backend { get; }

    public GameRuntime Runtime { get; }

    /// <summary>Runs one frame that starts with <paramref name="change"/> applied to the devices' state.</summary>
    public void Frame(Action<InputState>? change = null)
    {
        if (change is not null) Backend.QueueInput(change);
        Runtime.Step();
    }

    public void Dispose() => Runtime.Dispose();
}
