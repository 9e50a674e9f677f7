namespace Yomri.Engine;

/// <summary>
/// A mix that sources play through (<see cref="AudioSource.mixer"/>), with named float parameters
/// that game code sets. The parameter "Pitch" shifts the pitch of every source routed here without
/// changing how fast it plays, so a source sped up by its own pitch can keep its tone.
/// </summary>
public sealed class AudioMixer : DataAsset
{
    /// <summary>The name of the pitch-shift parameter.</summary>
    public const string PitchParameter = "Pitch";

    /// <summary>The parameters and their starting values.</summary>
    public List<AudioMixerParameter> parameters = new();

    private Dictionary<string, float>? values;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>The pitch shift applied to the sources routed here (1 when there is no "Pitch").</summary>
    public float PitchShift => GetFloat(PitchParameter, out float v) ? v : 1f;

    /// <summary>Sets a declared parameter; false (and a warning, once per name) when it is not declared.</summary>
    public bool SetFloat(string name, float value)
    {
        var table = Values();
        if (!table.ContainsKey(name))
        {
            if (warned.Add(name)) Log.Warning($"Audio mixer \"{this.name}\" has no parameter \"{name}\".");
            return false;
        }
        table[name] = value;
        return true;
    }

    /// <summary>Reads a parameter; false when it is not declared.</summary>
    public bool GetFloat(string name, out float value) => Values().TryGetValue(name, out value);

    /// <summary>Puts a parameter back to its starting value.</summary>
    public bool ClearFloat(string name)
    {
        var table = Values();
        if (!table.ContainsKey(name)) return false;
        table[name] = parameters.First(p => p.name == name).value;
        return true;
    }

    private Dictionary<string, float> Values()
    {
        if (values is not null) return values;
        values = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var p in parameters) values.TryAdd(p.name, p.value);
        return values;
    }
}
