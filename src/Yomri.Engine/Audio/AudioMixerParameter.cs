namespace Yomri.Engine;

/// <summary>A named float of an audio mixer with its starting value, such as <c>{ "name": "Pitch", "value": 1 }</c>.</summary>
public sealed class AudioMixerParameter
{
    /// <summary>The parameter's name.</summary>
    public string name = "";

    /// <summary>Its starting value.</summary>
    public float value;
}
