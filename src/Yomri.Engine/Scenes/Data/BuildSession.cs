namespace Yomri.Engine;

/// <summary>
/// One build of content (a scene load, a prefab instantiation, a data asset): reports each problem
/// once, however many prefab instances repeat it, and knows which prefabs are being built so that a
/// prefab that contains itself is caught.
/// </summary>
internal sealed class BuildSession
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly List<string> prefabs = new();

    /// <summary>Logs an error unless this very message was logged in this build already.</summary>
    public void Report(string message)
    {
        if (reported.Add(message)) Log.Error(message);
    }

    public bool IsBuilding(string prefab) => prefabs.Contains(prefab);

    /// <summary>The chain of prefabs that leads back to <paramref name="prefab"/>, such as "A → B → A".</summary>
    public string Chain(string prefab) => string.Join(" → ", prefabs.SkipWhile(p => p != prefab).Append(prefab));

    public void EnterPrefab(string prefab) => prefabs.Add(prefab);

    public void LeavePrefab() => prefabs.RemoveAt(prefabs.Count - 1);
}
