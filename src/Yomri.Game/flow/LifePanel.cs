using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Plays the end sequence of a block level: the character's timeline, the blocks' finish, then the butterflies one by one.</summary>
public sealed class LifePanel : Behaviour
{
    public Transform? parent;
    public int blockCount;
    public AnimationCurve curve = new();
    public LevelSave? levelSave;
    public Manager? manager;
    public CharacterController? characterController;

    /// <summary>The end sequence.</summary>
    public IEnumerator ComputeEnd()
    {
        characterController = GameObject.FindObjectOfType<CharacterController>();
        var blocks = GameObject.FindGameObjectsWithTag("Block");
        characterController?.TriggerTimeline(1);
        yield return new WaitForSeconds(1f);
        foreach (var block in blocks)
            if (block.IsAlive) block.GetComponent<Animator>()?.SetBool("Finish", true);
        yield return new WaitForSeconds(4f);
        foreach (var butterfly in GameObject.FindGameObjectsWithTag("Butterfly"))
        {
            butterfly.GetComponent<Animator>()?.SetTrigger("Dead");
            yield return new WaitForSeconds(1f);
        }
        yield return new WaitForSeconds(4f);
    }

    /// <summary>Starts the end sequence; for configured events.</summary>
    public void StartEnd() => StartRoutine(ComputeEnd());
}
