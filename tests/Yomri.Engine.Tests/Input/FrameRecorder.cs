namespace Yomri.Engine.Tests.InputModel;

/// <summary>Records one value per frame, read in the frame callback as game code would read input.</summary>
internal sealed class FrameRecorder<T> : Behaviour
{
    public Func<T>? Read;

    public List<T> Frames { get; } = new();

    public static FrameRecorder<T> Attach(Func<T> read)
    {
        var recorder = new GameObject("recorder").AddComponent<FrameRecorder<T>>();
        recorder.Read = read;
        return recorder;
    }

    protected internal override void Update()
    {
        if (Read is not null) Frames.Add(Read());
    }
}
