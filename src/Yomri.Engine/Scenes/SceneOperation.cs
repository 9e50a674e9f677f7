namespace Yomri.Engine;

/// <summary>A scene load or unload that completes on a later frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded or unloaded.</summary>
    public string SceneName { get; }

    /// <summary>True once the operation has completed (or failed).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when it completed without error.</summary>
    public bool Succeeded { get; internal set; }

    /// <summary>0 until done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised on the main thread when the operation completes.</summary>
    public event Action<SceneOperation>? Completed;

    internal void Finish(bool succeeded)
    {
        IsDone = true;
        Succeeded = succeeded;
        Completed?.Invoke(this);
    }
}
