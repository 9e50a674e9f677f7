namespace Yomri.Engine;

/// <summary>
/// The meshes on this object and below it show through whatever hides them: where other geometry
/// stands in front, they are drawn again as a flat, see-through silhouette in <see cref="color"/>.
/// For the few things a player must always find: the character and the goal.
/// </summary>
public sealed class ShowThrough : Behaviour
{
    /// <summary>The silhouette's colour; its alpha is how strongly it shows.</summary>
    public Color color = new(1f, 0.92f, 0.7f, 0.55f);

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.ShowThroughs.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.ShowThroughs.Remove(this);
}
