namespace Yomri.Engine;

/// <summary>Advances every enabled animator once per frame, after the late callbacks and before drawing.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> animators = new();
    private Animator[] pass = new Animator[16];

    /// <summary>The animation system of a world, or null.</summary>
    public static AnimationSystem? Of(GameRuntime? runtime) => runtime?.GetSystem<AnimationSystem>();

    public int Count => animators.Count;

    public void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    public void Remove(Animator animator) => animators.Remove(animator);

    /// <inheritdoc />
    public override void LateFrame()
    {
        // Events may enable, disable or destroy animators; this frame's pass keeps its list.
        int count = animators.Count;
        if (pass.Length < count) pass = new Animator[Math.Max(count, pass.Length * 2)];
        animators.CopyTo(pass);
        float delta = Time.DeltaTime;
        for (int i = 0; i < count; i++)
        {
            var animator = pass[i];
            pass[i] = null!;
            if (!animator.IsActiveAndEnabled) continue;
            try { animator.Advance(delta); }
            catch (Exception e) { Log.Error($"Animator on \"{animator.Transform.GetPath()}\" failed: {e}"); }
        }
    }
}
