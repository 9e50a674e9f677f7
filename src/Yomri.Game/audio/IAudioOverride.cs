namespace Yomri.Game;

/// <summary>A sound trigger whose sound can be swapped while it plays, as the step sounds follow the surface underfoot.</summary>
public interface IAudioOverride
{
    /// <summary>The sound played in place of the trigger's own; null plays its own.</summary>
    ScriptableAudioObject? AudioOverride { get; set; }
}
