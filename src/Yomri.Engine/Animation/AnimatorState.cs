namespace Yomri.Engine;

/// <summary>
/// A state of an animator layer: a clip played at a speed, such as
/// <c>{ "name": "Walk", "clip": "CharacterWalk", "loop": true }</c>. A state without a clip plays
/// nothing for one second per cycle.
/// </summary>
public sealed class AnimatorState
{
    /// <summary>The name transitions, <see cref="Animator.Play"/> and state queries use.</summary>
    public string name = "";

    /// <summary>The clip played (by asset name in data), or null.</summary>
    public AnimationClip? clip;

    /// <summary>How fast the clip plays, multiplied by the animator's speed.</summary>
    public float speed = 1f;

    /// <summary>Whether the state loops; it also loops when its clip does.</summary>
    public bool loop;
}
