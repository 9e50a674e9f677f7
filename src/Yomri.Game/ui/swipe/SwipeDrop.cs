using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The swipe-trail interlude: a marker travels round a loop of nodes, one leg a second, and each node
/// reports here when the player touches it. When every node has been touched, the butterflies fly to
/// the wand and die away, and two seconds later the level registry's next scene is chosen.
/// </summary>
public sealed class SwipeDrop : Behaviour
{
    /// <summary>Seconds from the last node to the choice of the next scene.</summary>
    public const float SceneChangeDelay = 2f;

    /// <summary>A leg ends once this many seconds have passed since it began.</summary>
    public const float LegSeconds = 0.999f;

    /// <summary>The tag of the object the butterflies fly to.</summary>
    public const string WandTag = "Wand";

    /// <summary>The tag of each butterfly.</summary>
    public const string ButterflyTag = "Butterfly";

    /// <summary>The butterfly animator's trigger that makes it die away.</summary>
    public const string DeadTrigger = "Dead";

    public Transform? target;
    public List<Transform> nodes = new();
    public bool animating;
    public float startTime;
    public float frac;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public int nodeNumber;
    public float speed = 1f;
    public bool levelEnd;
    public List<Transform> nodeList = new();
    public int nodesTouched;
    public ParticleSystem? ps;

    /// <summary>Fired once the next scene has been chosen: scene data loads it.</summary>
    public GameEvent onSceneChosen = new();

    protected override void Start()
    {
        startTime = 0f;
        nodeNumber = 1;
        if (nodes.Count == 0 || nodes[0] is null)
        {
            Log.Warning($"Swipe trail on \"{Transform.GetPath()}\" has no nodes; its marker stays where it is.");
            animating = false;
            return;
        }
        if (target is not null) target.Position = nodes[0].Position;
        startPosition = nodes[0].Position;
        endPosition = NodePosition(nodeNumber);
        nodeList.AddRange(nodes);
    }

    protected override void Update()
    {
        if (!animating || nodes.Count == 0) return;
        float now = Time.Elapsed;
        frac = now - startTime;
        if (frac < LegSeconds && target is not null)
            target.Position = startPosition + (endPosition - startPosition) * Math.Clamp(frac * speed, 0f, 1f);
        if (frac > LegSeconds)
        {
            nodeNumber = nodeNumber + 1 >= nodes.Count ? 0 : nodeNumber + 1;
            startPosition = target?.Position ?? startPosition;
            startTime = now;
            endPosition = NodePosition(nodeNumber);
        }
    }

    /// <summary>A node was touched; the last one completes the trail. Touching a node twice counts twice. For configured events.</summary>
    public void TouchedANode()
    {
        nodesTouched++;
        if (nodesTouched != nodes.Count) return;
        animating = false;
        CompletedLevel();
    }

    /// <summary>Deactivates <paramref name="node"/>. For configured events.</summary>
    public void DisableNode(GameObject node) => node?.SetActive(false);

    /// <summary>The butterflies fly to the wand and die away; two seconds later the next scene is chosen.</summary>
    public void CompletedLevel()
    {
        var wand = FindWand();
        foreach (var butterfly in GameObject.FindGameObjectsWithTag(ButterflyTag))
        {
            if (wand is not null && butterfly.GetComponent<ButterflyFlight>() is { } flight) flight.target = wand.Transform;
            butterfly.GetComponent<Animator>()?.SetTrigger(DeadTrigger);
        }
        StartRoutine(ChooseNextScene());
    }

    private IEnumerator ChooseNextScene()
    {
        yield return new WaitForSeconds(SceneChangeDelay);
        var registry = GameObject.FindObjectOfType<LevelSave>();
        if (registry is not null) registry.levelNumber++;
        else Log.Warning($"Swipe trail on \"{Transform.GetPath()}\": there is no level registry whose next scene to choose.");
        onSceneChosen.Invoke();
    }

    /// <summary>The wand of this trail's own scene when there is one, else any.</summary>
    private GameObject? FindWand()
    {
        GameObject? any = null;
        foreach (var wand in GameObject.FindGameObjectsWithTag(WandTag))
        {
            if (ReferenceEquals(wand.Scene, GameObject.Scene)) return wand;
            any ??= wand;
        }
        return any;
    }

    private Vector3 NodePosition(int index) =>
        index >= 0 && index < nodes.Count && nodes[index] is { } node ? node.Position : startPosition;
}
