namespace Yomri.Engine;

/// <summary>
/// A reference read from data that is resolved once the whole file has been built, so that it may
/// point at objects further down the file.
/// </summary>
/// <param name="Target">What the data names: an id or a path.</param>
/// <param name="Wanted">The type the value must have (object for an event's target or argument).</param>
/// <param name="Site">Where it was read, for the start of an error message: file, object path and field.</param>
internal sealed record PendingReference(SceneReference Target, Type Wanted, ValueSite Site)
{
    /// <summary>Stores the resolved value where it belongs.</summary>
    public Action<object?> Assign { get; set; } = static _ => { };
}
