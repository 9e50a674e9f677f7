using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Sends a row of moving parts one after another, <see cref="delay"/> seconds apart, with movement frozen until the row is sent.</summary>
public sealed class TriggerLerpChainDelayed : Behaviour
{
    public List<LerpDirectionAB> lerpChain = new();
    public float delay = 0.1f;

    /// <summary>Sends the row forward (<c>true</c>) or back (<c>false</c>).</summary>
    public void Trigger(bool direction) => StartRoutine(SendRow(direction));

    private IEnumerator SendRow(bool direction)
    {
        MovementControls._freezeMovement = true;
        foreach (var platform in lerpChain)
        {
            if (platform is not null && !platform.IsDestroyed)
            {
                if (direction) platform.Forward();
                else platform.Reverse();
            }
            yield return new WaitForSeconds(delay);
        }
        MovementControls._freezeMovement = false;
    }
}
