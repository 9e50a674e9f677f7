using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Picks the character's step sounds for the surface it walks on: the sound for a surface becomes the
/// override of the animator's sound trigger, which the step events of the walk and run clips play.
/// </summary>
public class StepAudioSetter : Behaviour
{
    /// <summary>The step sound of each surface, indexed by <see cref="SurfaceType"/>.</summary>
    public List<ScriptableAudioObject?> stepAudios = new();

    public IAudioOverride? audioTrigger;

    /// <summary>Makes <c>stepAudios[index]</c> (indexed by surface) the sound trigger's override.</summary>
    public void SetStepAudio(int index)
    {
        if (audioTrigger is null || index < 0 || index >= stepAudios.Count) return;
        audioTrigger.AudioOverride = stepAudios[index];
    }
}
