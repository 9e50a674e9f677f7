using System.Text;

namespace Yomri.Engine;

/// <summary>
/// Where values are being read: the file, the object and component being filled and the path of
/// members and list positions down to the value, so that an error can name all of them
/// (scenes/Test.scene.json: "Level/Tile_07" TileType.goalDelay: ...).
/// </summary>
internal sealed class ValueReader
{
    private readonly List<(string? Name, int Index)> path = new();

    public ValueReader(BuildSession session, string file, ContentSceneSource source, ObjectTreeBuilder? tree)
    {
        Session = session;
        File = file;
        Source = source;
        Tree = tree;
    }

    public BuildSession Session { get; }

    /// <summary>The file's label (relative to the content folder).</summary>
    public string File { get; }

    public ContentSceneSource Source { get; }

    /// <summary>The object tree being built; null while a data asset is read (it cannot refer to scene objects).</summary>
    public ObjectTreeBuilder? Tree { get; }

    /// <summary>The object whose values are read, or null for a data asset.</summary>
    public Transform? Object { get; private set; }

    /// <summary>The component being filled, or null.</summary>
    public Component? Component { get; private set; }

    /// <summary>The type name shown before the member ("TileType"), or null for an object's own keys.</summary>
    public string? Owner { get; private set; }

    public int Depth => path.Count;

    /// <summary>Starts reading values of another object or component.</summary>
    public void Begin(Transform? obj, Component? component, string? owner)
    {
        Object = obj;
        Component = component;
        Owner = owner;
        path.Clear();
    }

    public void Enter(string member) => path.Add((member, 0));

    public void Enter(int index) => path.Add((null, index));

    public void Leave() => path.RemoveAt(path.Count - 1);

    /// <summary>Goes back to an earlier depth (after a value failed part-way down).</summary>
    public void Restore(int depth) => path.RemoveRange(depth, path.Count - depth);

    /// <summary>The members below the owner: "goalReached", "steps[2].onDone".</summary>
    public string MemberPath() => path is [(string only, _)] ? only : FormatMembers(path);

    /// <summary>File, object path and member: the start of every message about the current value.</summary>
    private string Site() => Format(File, Tree, Object, Owner, path);

    /// <summary>The current place, kept for a message that may be needed later.</summary>
    public ValueSite Here() => new(File, Tree, Object, Owner, path.ToArray());

    public static string Format(string file, ObjectTreeBuilder? tree, Transform? obj, string? owner, IReadOnlyList<(string? Name, int Index)> members)
    {
        var text = new StringBuilder(file).Append(": ");
        if (obj is not null) text.Append('"').Append(tree?.PathOf(obj) ?? obj.GetPath()).Append("\" ");
        if (owner is not null) text.Append(owner).Append('.');
        return text.Append(FormatMembers(members)).ToString();
    }

    private static string FormatMembers(IReadOnlyList<(string? Name, int Index)> members)
    {
        var text = new StringBuilder();
        foreach (var (name, index) in members)
        {
            if (name is null) text.Append('[').Append(index).Append(']');
            else
            {
                if (text.Length > 0) text.Append('.');
                text.Append(name);
            }
        }
        return text.ToString();
    }

    /// <summary>An exception that carries a problem with the current value, for the field's reader to log.</summary>
    public ContentDataException Fail(string problem) => new($"{Site()}: {problem}");

    /// <summary>Logs a problem with the current value at once.</summary>
    public void Report(string problem) => Session.Report($"{Site()}: {problem}");

    /// <summary>Checks the current value once the file's references are resolved; a text that <paramref name="problem"/> returns is reported.</summary>
    public void CheckAfterReferences(Func<string?> problem) => Tree?.CheckAfterReferences(Here(), problem);

    /// <summary>Resolves a reference once the file is built, then stores it through <paramref name="assign"/>.</summary>
    public void Defer(PendingReference reference, Action<object?> assign)
    {
        if (Tree is null) throw Fail("a data asset cannot refer to scene objects");
        reference.Assign = assign;
        Tree.Defer(reference);
    }
}
