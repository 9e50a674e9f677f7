using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One pipe of a water puzzle. Water pours from a pipe's open end unless, on screen, that end lines
/// up with another pipe's start: then the water runs on through that pipe instead. A source pipe
/// walks its chain again after every settled view turn; the other pipes switch their water off as
/// the turn settles, so the water pours from the last pipe of the chain that lines up.
/// </summary>
public sealed class PipeEndView : Behaviour
{
    /// <summary>The free-standing waterfall that pours from this pipe's end.</summary>
    public WaterfallManager? waterfall;

    /// <summary>The opening where water comes in.</summary>
    public Transform? pipeStart;

    /// <summary>The opening water pours out of.</summary>
    public Transform? pipeEnd;

    public Camera? mainCamera;

    /// <summary>Water enters the network here.</summary>
    public bool isSource;

    /// <summary>Every pipe under the same root, taken when the pipe is created.</summary>
    public List<PipeEndView> endViews = new();

    /// <summary>How close (in world units, three units in front of the camera) an end and a start must come on screen to meet.</summary>
    public float sensitivity = 0.1f;

    /// <summary>The pipe this one currently feeds, or none.</summary>
    public PipeEndView? chainLink;

    private GameEvent? subscribed;

    protected override void Awake()
    {
        endViews = Transform.Root.GameObject.GetComponentsInChildren<PipeEndView>(includeInactive: true).ToList();
        if (mainCamera is null || !mainCamera.IsAlive) mainCamera = Camera.Main;
        ToggleWaterfall(0);
    }

    protected override void Start()
    {
        if (pipeStart is null || pipeEnd is null || waterfall is null)
            Log.Warning($"Pipe \"{Transform.GetPath()}\" has no {(pipeStart is null ? "pipeStart" : pipeEnd is null ? "pipeEnd" : "waterfall")}; its water cannot pass on or pour.");
        var rig = WaterRig.For(this);
        subscribed = rig?.cameraChanged;
        if (isSource)
        {
            subscribed?.AddListener(CheckPipesDelayVoid);
            CheckPipes();
        }
        else subscribed?.AddListener(DisablePipes);
    }

    protected override void OnDestroy()
    {
        subscribed?.RemoveListener(CheckPipesDelayVoid);
        subscribed?.RemoveListener(DisablePipes);
    }

    /// <summary>
    /// Walks the chain from this pipe: each pipe whose end meets another's start on screen passes
    /// the water on, and the last one pours. A pipe already in the chain ends it, so a ring of
    /// pipes that meet each other pours from where it closes instead of running for ever.
    /// </summary>
    public void CheckPipes()
    {
        var camera = ViewCamera();
        var walked = new HashSet<PipeEndView>();
        var pipe = this;
        while (walked.Add(pipe))
        {
            pipe.ToggleWaterfall(0);
            if (pipe.pipeStart is null) return;
            var next = camera is null ? null : pipe.Meeting(camera, walked);
            if (next is null)
            {
                pipe.ToggleWaterfall(1);
                if (pipe.chainLink is not null)
                {
                    pipe.chainLink.DisablePipes();
                    pipe.chainLink = null;
                }
                return;
            }
            pipe.ToggleWaterfall(0);
            pipe.chainLink = next;
            pipe = next;
        }
    }

    /// <summary>Runs <see cref="CheckPipes"/> at the end of this frame, once every other pipe has switched off.</summary>
    public void CheckPipesDelayVoid() => StartRoutine(CheckAtEndOfFrame());

    /// <summary>Switches off the chain this pipe feeds, then its own water.</summary>
    public void DisablePipes()
    {
        var walked = new HashSet<PipeEndView>();
        for (var pipe = this; pipe is not null && walked.Add(pipe);)
        {
            var next = pipe.chainLink;
            pipe.chainLink = null;
            pipe.ToggleWaterfall(0);
            pipe = next;
        }
    }

    /// <summary>Switches this pipe's waterfall on (1) or off (0).</summary>
    public void ToggleWaterfall(int toggle) => waterfall?.ToggleWaterfall(toggle);

    /// <summary>True while water pours from this pipe's end.</summary>
    public bool Pouring => waterfall is { waterfallOn: true };

    private PipeEndView? Meeting(Camera camera, HashSet<PipeEndView> walked)
    {
        if (pipeEnd is null) return null;
        var end = ScreenPlane.Point(camera, pipeEnd.Position);
        foreach (var other in endViews)
        {
            if (ReferenceEquals(other, this) || other is null || !other.IsAlive || other.pipeStart is null) continue;
            if (walked.Contains(other)) continue;
            if (ScreenPlane.Overlap(ScreenPlane.Point(camera, other.pipeStart.Position), end, sensitivity)) return other;
        }
        return null;
    }

    private Camera? ViewCamera()
    {
        if (mainCamera is null || !mainCamera.IsAlive) mainCamera = Yomri.Engine.Camera.Main;
        return mainCamera;
    }

    private System.Collections.IEnumerator CheckAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        CheckPipes();
    }
}
