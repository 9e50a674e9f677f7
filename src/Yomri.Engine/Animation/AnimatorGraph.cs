/*
 * Turns a controller's name-based lists into arrays addressed by index, so that playback does no
 * name lookups while it runs a frame. The constructor indexes the parameters first and then builds
 * the base layer and the further layers, because each condition is resolved through that index.
 * States and transitions that refer to missing names or unsuitable parameters are logged and
 * replaced or dropped during the build. The result is cached per controller and shared by its
 * animators, so it holds no values of a single animator, only the names already warned about.
 */
using System.Runtime.CompilerServices;

namespace Yomri.Engine;

/// <summary>
/// A controller resolved once for all the animators that use it: parameters by index, states and
/// transitions by index, and the names already warned about. Mistakes in the controller are logged
/// here, once, naming the controller; a broken transition never fires.
/// </summary>
internal sealed class AnimatorGraph
{
    /// <summary>
    /// Keys are held weakly, so the cache does not keep a controller alive. An entry is built once:
    /// states, transitions or parameters added to the controller's lists afterwards are not picked
    /// up.
    /// </summary>
    private static readonly ConditionalWeakTable<AnimatorController, AnimatorGraph> graphs = new();

    /// <summary>
    /// Gives the position in Parameters, which is also the slot in each playback's value arrays.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// The warning sets are shared by the animators of this controller, so a message names only the
    /// first animator that ran into the problem.
    /// </summary>
    private readonly HashSet<string> warnedUnknown = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedMismatch = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedStates = new(StringComparer.Ordinal);

    private AnimatorGraph(AnimatorController controller)
    {
        Controller = controller;
        Parameters = controller.parameters.ToArray();
        // This must come before any BuildLayer call, which reads parameterIndex. A duplicate keeps
        // its slot in Parameters, but lookups by name reach the first one.
        for (int i = 0; i < Parameters.Length; i++)
        {
            if (!parameterIndex.TryAdd(Parameters[i].name, i))
                Log.Error($"{Describe()}: parameter \"{Parameters[i].name}\" is declared twice; the first is used.");
        }
        // The base layer takes index 0, so the controller's first further layer becomes layer 1.
        var layers = new List<GraphLayer>
        {
            BuildLayer("Base Layer", 1f, controller.defaultState, controller.states, controller.transitions),
        };
        foreach (var layer in controller.layers)
            layers.Add(BuildLayer(layer.name, Math.Clamp(layer.weight, 0f, 1f), layer.defaultState, layer.states, layer.transitions));
        Layers = layers.ToArray();
    }

    /// <summary>The resolved form of <paramref name="controller"/>, built on first use.</summary>
    public static AnimatorGraph For(AnimatorController controller) => graphs.GetValue(controller, static c => new AnimatorGraph(c));

    public AnimatorController Controller { get; }
    public AnimatorParameter[] Parameters { get; }
    public GraphLayer[] Layers { get; }

    /// <summary>The index of a parameter, or -1 (and a warning, once per name) when there is none.</summary>
    public int FindParameter(string name, Animator animator)
    {
        if (parameterIndex.TryGetValue(name, out int i)) return i;
        if (warnedUnknown.Add(name))
            Log.Warning($"Animator on \"{animator.Transform.GetPath()}\": {Describe()} has no parameter \"{name}\".");
        return -1;
    }

    /// <summary>Logs, once per parameter, that it was used as the wrong kind.</summary>
    public void WarnKind(int parameter, AnimatorParameterKind used, Animator animator)
    {
        var p = Parameters[parameter];
        if (warnedMismatch.Add(p.name))
            Log.Warning($"Animator on \"{animator.Transform.GetPath()}\": parameter \"{p.name}\" of {Describe()} is a {p.kind}, not a {used}.");
    }

    /// <summary>Logs, once per name, that a state asked for does not exist.</summary>
    public void WarnState(string state, Animator animator)
    {
        if (warnedStates.Add(state))
            Log.Warning($"Animator on \"{animator.Transform.GetPath()}\": {Describe()} has no state \"{state}\".");
    }

    private string Describe() => $"animator controller \"{Controller.name}\"";

    /// <summary>
    /// Resolves one layer in order: states, default state, then transitions, which need the state
    /// indexes. A bad transition is skipped by itself; the rest of the layer still works.
    /// </summary>
    private GraphLayer BuildLayer(string name, float weight, string defaultState, List<AnimatorState> states, List<AnimatorTransition> transitions)
    {
        // A state loops if either it or its clip says so. Without a clip its length is 1 second,
        // so at speed 2 its normalised time rises by 2 per second and exit times still work.
        var built = states.Select(s => new GraphState
        {
            Name = s.name,
            Clip = s.clip,
            Speed = s.speed,
            Loop = s.loop || (s.clip?.loop ?? false),
            Length = s.clip?.Duration ?? 1f,
        }).ToArray();
        var layer = new GraphLayer(name, weight, built);
        foreach (var s in built)
        {
            // A different index coming back means that another state already answers to this name.
            if (layer.FindState(s.Name) != Array.IndexOf(built, s))
                Log.Error($"{Describe()}, layer \"{name}\": state \"{s.Name}\" is declared twice; the first is used.");
        }

        if (built.Length > 0)
        {
            // An empty name means the first state, while an unknown name gives a negative index
            // and falls back to 0 after the error.
            layer.DefaultState = string.IsNullOrEmpty(defaultState) ? 0 : layer.FindState(defaultState);
            if (layer.DefaultState < 0)
            {
                Log.Error($"{Describe()}, layer \"{name}\": default state \"{defaultState}\" does not exist; \"{built[0].Name}\" is used.");
                layer.DefaultState = 0;
            }
        }

        // Both groupings keep the controller's order, which is the priority: playback takes the
        // first transition that passes.
        var fromAny = new List<GraphTransition>();
        var fromState = built.Select(_ => new List<GraphTransition>()).ToArray();
        foreach (var t in transitions)
        {
            string where = $"{Describe()}, layer \"{name}\", transition \"{t.from}\" -> \"{t.to}\"";
            int target = layer.FindState(t.to);
            if (target < 0)
            {
                Log.Error($"{where}: there is no state \"{t.to}\"; the transition is ignored.");
                continue;
            }
            // For an any-state transition the source stays -1 and is not used as an index.
            bool any = t.from == AnimatorTransition.AnyState;
            int source = any ? -1 : layer.FindState(t.from);
            if (!any && source < 0)
            {
                Log.Error($"{where}: there is no state \"{t.from}\"; the transition is ignored.");
                continue;
            }
            if (!TryBuildConditions(t.conditions, where, out var conditions)) continue;
            var built1 = new GraphTransition
            {
                Target = target,
                Conditions = conditions,
                HasExitTime = t.hasExitTime,
                ExitTime = t.exitTime,
                Duration = MathF.Max(0f, t.duration),
                Offset = t.offset,
                CanTransitionToSelf = t.canTransitionToSelf,
            };
            if (any) fromAny.Add(built1);
            else fromState[source].Add(built1);
        }
        layer.AnyStateTransitions = fromAny.ToArray();
        // The lists were made one per state in the same order, so index i matches in both arrays.
        for (int i = 0; i < built.Length; i++) built[i].Transitions = fromState[i].ToArray();
        return layer;
    }

    /// <summary>
    /// All or nothing: the first bad condition returns false, and the caller then drops the
    /// transition and ignores the partly filled array. An empty list succeeds, giving a transition
    /// that depends on its exit time alone, if it has one.
    /// </summary>
    private bool TryBuildConditions(List<AnimatorCondition> source, string where, out GraphCondition[] conditions)
    {
        conditions = new GraphCondition[source.Count];
        for (int i = 0; i < source.Count; i++)
        {
            var c = source[i];
            if (!parameterIndex.TryGetValue(c.parameter, out int p))
            {
                Log.Error($"{where}: condition on unknown parameter \"{c.parameter}\"; the transition is ignored.");
                return false;
            }
            var kind = Parameters[p].kind;
            // Checking here lets playback compare values without validating the mode again. An Int
            // condition that leaves out its mode gets True and is rejected.
            if (!Fits(kind, c.mode))
            {
                Log.Error($"{where}: a {kind} parameter \"{c.parameter}\" cannot be tested with {c.mode}; the transition is ignored.");
                return false;
            }
            conditions[i] = new GraphCondition(p, c.mode, c.value);
        }
        return true;
    }

    /// <summary>
    /// Floats cannot be tested for equality, and a Trigger can only be tested as set. An unlisted
    /// kind fits nothing.
    /// </summary>
    private static bool Fits(AnimatorParameterKind kind, AnimatorConditionMode mode) => kind switch
    {
        AnimatorParameterKind.Int => mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEquals
            or AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        AnimatorParameterKind.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        AnimatorParameterKind.Bool => mode is AnimatorConditionMode.True or AnimatorConditionMode.False,
        AnimatorParameterKind.Trigger => mode is AnimatorConditionMode.True,
        _ => false,
    };
}
