namespace Yomri.Engine;

/// <summary>
/// One animated value of a clip, such as <c>{ "path": "Body/Crown", "property": "localPosition.y", "curve": { "keys": [[0, 0], [1, 0.5]] } }</c>.
/// Properties: "localPosition.x|y|z", "localEulerAngles.x|y|z" (degrees), "localScale.x|y|z",
/// "active" (shown when the value is 0.5 or more), "color.r|g|b|a" (a component's Color field or
/// property named "color"), and "ComponentType.member" for a float field or property of any component.
/// </summary>
public sealed class ClipCurve
{
    /// <summary>Object path from the animator's object: "" for itself, "Body/Crown" for a descendant.</summary>
    public string path = "";

    /// <summary>The property keyed.</summary>
    public string property = "";

    /// <summary>The value over the clip's time in seconds.</summary>
    public AnimationCurve curve = new();
}
