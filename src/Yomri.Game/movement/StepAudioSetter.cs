using System.Linq.Expressions;
using System.Reflection;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Picks the character's step sounds for the surface it walks on: the sound for a surface becomes the
/// override of the animator's sound trigger, which the step events of the walk and run clips play.
/// </summary>
public class StepAudioSetter : Behaviour
{
    public List<DataAsset?> stepAudios = new();
    public Component? audioTrigger;

    private Action<Component, DataAsset?>? setOverride;
    private Type? boundType;

    /// <summary>Makes <c>stepAudios[index]</c> (indexed by surface) the sound trigger's override.</summary>
    public void SetStepAudio(int index)
    {
        if (audioTrigger is null || index < 0 || index >= stepAudios.Count) return;
        if (!ReferenceEquals(boundType, audioTrigger.GetType()))
        {
            boundType = audioTrigger.GetType();
            setOverride = OverrideSetter(boundType);
        }
        setOverride?.Invoke(audioTrigger, stepAudios[index]);
    }

    // Bound once per trigger type, so the per-frame call costs no reflection and no allocation.
    private static Action<Component, DataAsset?>? OverrideSetter(Type triggerType)
    {
        var field = triggerType.GetField("audioOverride", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (field is null || field.IsInitOnly || !typeof(DataAsset).IsAssignableFrom(field.FieldType) && field.FieldType != typeof(object))
        {
            Log.Warning($"{triggerType.Name} has no sound override to set the step sounds on.");
            return null;
        }
        var trigger = Expression.Parameter(typeof(Component));
        var sound = Expression.Parameter(typeof(DataAsset));
        var assign = Expression.Assign(Expression.Field(Expression.Convert(trigger, triggerType), field), Expression.TypeAs(sound, field.FieldType));
        return Expression.Lambda<Action<Component, DataAsset?>>(assign, trigger, sound).Compile();
    }
}
