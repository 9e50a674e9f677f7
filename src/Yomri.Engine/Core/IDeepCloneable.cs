namespace Yomri.Engine;

/// <summary>
/// A field value that copies itself when its object is instantiated, pointing any scene references it
/// holds at their copies (configured events do this).
/// </summary>
public interface IDeepCloneable
{
    /// <summary>Returns a copy; <paramref name="remap"/> turns an original object or component into its copy (or returns it unchanged).</summary>
    object CloneWith(Func<object, object> remap);
}
