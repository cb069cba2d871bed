/*
 * Holds a controller's data as arrays and maps parameter and state names to positions in them.
 * Conditions, transitions and animators refer to entries by index, so the order of the arrays must
 * stay as it was at construction.
 */
namespace Grimhold.Engine.Animation;

/// <summary>Parameters, states and transitions that animators share; the states play clips of one library.</summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, int> parameterIndex = new();
    readonly Dictionary<string, int> stateIndex = new();

    public AnimatorController(string path, ClipLibrary library, AnimatorParameter[] parameters, AnimatorState[] states,
        AnimatorTransition[] transitions, int defaultState)
    {
        Path = path;
        Library = library;
        Parameters = parameters;
        States = states;
        Transitions = transitions;
        DefaultState = defaultState;
        // When a name occurs twice the later entry wins the lookup; the earlier one can still be
        // reached by index.
        for (var i = 0; i < parameters.Length; i++) parameterIndex[parameters[i].Name] = i;
        for (var i = 0; i < states.Length; i++) stateIndex[states[i].Name] = i;
    }

    public string Path { get; }
    public ClipLibrary Library { get; }
    public AnimatorParameter[] Parameters { get; }
    public AnimatorState[] States { get; }

    /// <summary>Any-state transitions first, then the others, each group in file order.</summary>
    public AnimatorTransition[] Transitions { get; }
    /// <summary>
    /// Negative for none; an animator then stays without a state until Play or an any-state
    /// transition enters one.
    /// </summary>
    public int DefaultState { get; }

    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public int StateIndex(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;
}
