using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Shows one obstruction, drawn at random when the scene starts, and hides the others.</summary>
public sealed class ObstructionRandomiser : Behaviour
{
    public List<GameObject> obstructions = new();

    protected override void Start()
    {
        if (obstructions.Count == 0) return;
        int chosen = System.Random.Shared.Next(obstructions.Count);
        for (int i = 0; i < obstructions.Count; i++) obstructions[i]?.SetActive(i == chosen);
    }
}
