using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Animation;

/// <summary>Builders for clips and controllers made in code, and a world whose frames are exactly 1/8 s.</summary>
internal static class AnimationFixtures
{
    public const float Frame = 0.125f;

    /// <summary>A world with 1/8 s frames whose first (zero-length) frame has already run.</summary>
    public static GameRuntime World()
    {
        var runtime = new GameRuntime(new HeadlessBackend(frameSeconds: Frame));
        runtime.Step();
        return runtime;
    }

    public static void Frames(this GameRuntime runtime, int count)
    {
        for (int i = 0; i < count; i++) runtime.Step();
    }

    /// <summary>A curve from <paramref name="from"/> at 0 to <paramref name="to"/> at <paramref name="length"/> seconds.</summary>
    public static ClipCurve Line(string path, string property, float from, float to, float length = 1f) =>
        new() { path = path, property = property, curve = AnimationCurve.Linear(0, from, length, to) };

    /// <summary>A curve holding one value.</summary>
    public static ClipCurve Hold(string path, string property, float value) =>
        new() { path = path, property = property, curve = AnimationCurve.Constant(value) };

    public static AnimationClip Clip(string name, float length, bool loop, params ClipCurve[] curves)
    {
        var clip = new AnimationClip { name = name, length = length, loop = loop };
        clip.curves.AddRange(curves);
        return clip;
    }

    public static AnimatorState State(string name, AnimationClip? clip = null, float speed = 1f) =>
        new() { name = name, clip = clip, speed = speed };

    public static AnimatorCondition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.True, float value = 0f) =>
        new() { parameter = parameter, mode = mode, value = value };

    public static AnimatorTransition Go(string from, string to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { from = from, to = to };
        t.conditions.AddRange(conditions);
        return t;
    }

    public static AnimatorParameter Parameter(string name, AnimatorParameterKind kind, float defaultValue = 0f) =>
        new() { name = name, kind = kind, defaultValue = defaultValue };

    /// <summary>An animator on a new object named <paramref name="name"/>.</summary>
    public static Animator AnimatorOn(AnimatorController controller, string name = "Animated")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }
}
