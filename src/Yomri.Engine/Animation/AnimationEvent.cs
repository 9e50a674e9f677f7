namespace Yomri.Engine;

/// <summary>
/// A method call at a time of a clip, such as <c>{ "time": 0.5, "method": "PlayAudioOneShot", "argument": { "asset": "Click" } }</c>.
/// The method is looked up on the components of the animator's object, like a configured event.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>When, in seconds of the clip.</summary>
    public float time;

    /// <summary>The method's name.</summary>
    public string method = "";

    /// <summary>The one argument passed (number, string, bool, object or asset), or null for none.</summary>
    public object? argument;
}
