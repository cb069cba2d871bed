/*
 * Builds an AnimatorController from YAML text and replaces the names in it by indices. Parse works
 * in a fixed order, because each stage looks things up in earlier ones: states need the clip
 * library, the default needs the states, and transitions need both states and parameters.
 * ParseTransition passes its conditions to ParseCondition, which finds parameters through
 * Parameter. A name that cannot be resolved throws through AnimationYaml.Fail, so a controller is
 * returned only when all its references hold.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Animation;

/// <summary>
/// Reads an animator controller: <c>library</c> (the clip library its states play), <c>parameters</c>
/// ("bool", "float 1.5", "int", "trigger"), <c>default</c>, <c>states</c> and <c>transitions</c>.
/// </summary>
internal static class ControllerParser
{
    public static AnimatorController Parse(string path, string file, string text, Func<string, ClipLibrary?> loadLibrary)
    {
        var y = new AnimationYaml(file);
        var root = y.Root(text);
        y.CheckKeys(root, "(root)", "library", "parameters", "default", "states", "transitions");
        var libNode = AnimationYaml.Child(root, "library") ?? throw y.Fail(root, "library", "missing clip library path");
        var libPath = y.Scalar(libNode, "library");
        var library = loadLibrary(libPath) ?? throw y.Fail(libNode, "library", $"clip library \"{libPath}\" could not be loaded");

        var parameters = new List<AnimatorParameter>();
        if (AnimationYaml.Child(root, "parameters") is { } ps)
            foreach (var (key, value) in y.Map(ps, "parameters").Children)
                parameters.Add(ParseParameter(y, y.Scalar(key, "parameters"), value));

        var states = new List<AnimatorState>();
        var stateNames = new Dictionary<string, int>();
        if (AnimationYaml.Child(root, "states") is { } ss)
            foreach (var (key, value) in y.Map(ss, "states").Children)
            {
                var name = y.Scalar(key, "states");
                var map = y.Map(value, "states." + name);
                y.CheckKeys(map, "states." + name, "clip", "speed", "loop");
                // A state without clip plays the clip that shares its name, so a state "Idle"
                // needs no more than an empty mapping when the library has an "Idle" clip.
                var clipName = AnimationYaml.Child(map, "clip") is { } c ? y.Scalar(c, $"states.{name}.clip") : name;
                var clip = library.IndexOf(clipName);
                if (clip < 0) throw y.Fail(value, $"states.{name}.clip", $"no clip '{clipName}' in \"{libPath}\"");
                var speed = AnimationYaml.Child(map, "speed") is { } sp ? y.Float(sp, $"states.{name}.speed") : 1f;
                // Falls back to the clip's own flag. A loop given here is stored in the state and
                // leaves the clip as it is for other users of the library.
                var loop = AnimationYaml.Child(map, "loop") is { } lp ? y.Bool(lp, $"states.{name}.loop") : library.Clips[clip].Loop;
                // Must come before the Add: the count is then the index the new state is about to
                // get, 0 for the first. Transitions and the default refer to states by this index.
                stateNames[name] = states.Count;
                states.Add(new AnimatorState(name, clip, speed, loop));
            }
        if (states.Count == 0) throw y.Fail(root, "states", "a controller needs at least one state");

        // Without a default entry the first state in the text is the default, which the check
        // above guarantees to exist.
        var defaultState = 0;
        if (AnimationYaml.Child(root, "default") is { } d)
        {
            var name = y.Scalar(d, "default");
            if (!stateNames.TryGetValue(name, out defaultState)) throw y.Fail(d, "default", $"no state '{name}'");
        }

        // Transitions from "Any" go ahead of the others in the final array, and both groups keep
        // their order in the text: A to B, Any to C, B to A becomes Any to C, A to B, B to A.
        var anyFirst = new List<AnimatorTransition>();
        var others = new List<AnimatorTransition>();
        if (AnimationYaml.Child(root, "transitions") is { } ts)
            foreach (var t in y.Sequence(ts, "transitions").Children)
            {
                var tr = ParseTransition(y, y.Map(t, "transitions"), stateNames, parameters);
                (tr.From < 0 ? anyFirst : others).Add(tr);
            }
        anyFirst.AddRange(others);
        return new AnimatorController(path, library, parameters.ToArray(), states.ToArray(), anyFirst.ToArray(), defaultState);
    }

    /// <summary>
    /// Defaults of every type are held as a float: "float 1.5" gives 1.5, "bool true" gives 1, and
    /// a type alone gives 0.
    /// </summary>
    static AnimatorParameter ParseParameter(AnimationYaml y, string name, YamlNode node)
    {
        var words = y.Scalar(node, "parameters." + name).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // An empty or blank scalar splits into zero words and is refused here, before words[0] is
        // read.
        if (words.Length is 0 or > 2) throw y.Fail(node, "parameters." + name, "expected a type (bool, float, int, trigger) and an optional default");
        var type = words[0] switch
        {
            "bool" => AnimatorParameterType.Bool,
            "float" => AnimatorParameterType.Float,
            "int" => AnimatorParameterType.Int,
            "trigger" => AnimatorParameterType.Trigger,
            _ => throw y.Fail(node, "parameters." + name, $"unknown type '{words[0]}'"),
        };
        var value = 0f;
        if (words.Length == 2)
        {
            // Bool and trigger accept only true or false, in any letter case, so "bool 1" is an
            // error. Numbers are read with the invariant culture, so that "1.5" means the same
            // under every system language.
            if (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger)
                value = bool.TryParse(words[1], out var b) ? (b ? 1f : 0f) : throw y.Fail(node, "parameters." + name, $"'{words[1]}' is not true or false");
            else if (!float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out value))
                throw y.Fail(node, "parameters." + name, $"'{words[1]}' is not a number");
        }
        return new AnimatorParameter(name, type, value);
    }

    /// <summary>
    /// Relies on the complete state table and parameter list, so a transition may name states in
    /// any order, but never an unknown one.
    /// </summary>
    static AnimatorTransition ParseTransition(AnimationYaml y, YamlMappingNode map, Dictionary<string, int> states, List<AnimatorParameter> parameters)
    {
        const string f = "transitions";
        y.CheckKeys(map, f, "from", "to", "when", "exitTime", "fade");
        var fromNode = AnimationYaml.Child(map, "from") ?? throw y.Fail(map, f, "missing 'from'");
        var toNode = AnimationYaml.Child(map, "to") ?? throw y.Fail(map, f, "missing 'to'");
        var fromName = y.Scalar(fromNode, f + ".from");
        // "Any" is tested before the state names and becomes -1, the mark Parse sorts by. In to
        // the word has no special meaning and is looked up like other state names.
        var from = fromName == "Any" ? -1 : states.TryGetValue(fromName, out var fi) ? fi : throw y.Fail(fromNode, f + ".from", $"no state '{fromName}'");
        var toName = y.Scalar(toNode, f + ".to");
        var to = states.TryGetValue(toName, out var ti) ? ti : throw y.Fail(toNode, f + ".to", $"no state '{toName}'");

        var conditions = new List<AnimatorCondition>();
        if (AnimationYaml.Child(map, "when") is { } when)
        {
            // A single condition may stand without a list: when: Grounded reads the same as when:
            // [Grounded].
            if (when is YamlSequenceNode seq)
                foreach (var c in seq.Children) conditions.Add(ParseCondition(y, c, parameters));
            else conditions.Add(ParseCondition(y, when, parameters));
        }
        // Null means no exit time was given, and it stays null when there is a condition. With
        // neither, the step below sets 1; an exitTime of 0.8 without conditions stays 0.8.
        float? exit = AnimationYaml.Child(map, "exitTime") is { } e ? y.Float(e, f + ".exitTime") : null;
        // A transition with nothing to wait for would fire every frame; it means "when the clip is done".
        if (conditions.Count == 0 && exit == null) exit = 1f;
        // A negative fade is raised to 0, while a missing one gets 0.15.
        var fade = AnimationYaml.Child(map, "fade") is { } fd ? MathF.Max(0f, y.Float(fd, f + ".fade")) : 0.15f;
        return new AnimatorTransition(from, to, conditions.ToArray(), exit, fade);
    }

    /// <summary>"Name" (true), "!Name" (false), "Name > 0.5", "Name < 0.5", "Name == 2", "Name != 2".</summary>
    static AnimatorCondition ParseCondition(AnimationYaml y, YamlNode node, List<AnimatorParameter> parameters)
    {
        const string f = "transitions.when";
        var text = y.Scalar(node, f).Trim();
        // Spaces separate the parts, so they are required around the comparison: "Speed > 0.5" is
        // three words, but "Speed>0.5" is one and fails as an unknown parameter of that name.
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 1)
        {
            var negate = text.StartsWith('!');
            var name = negate ? text[1..] : text;
            return new AnimatorCondition(Parameter(y, node, name, parameters), negate ? ConditionOperator.IsFalse : ConditionOperator.IsTrue, 0f);
        }
        // Two words end up here as well, such as "! Grounded" with a space after the mark.
        if (words.Length != 3) throw y.Fail(node, f, $"cannot read condition '{text}'");
        var op = words[1] switch
        {
            ">" => ConditionOperator.Greater,
            "<" => ConditionOperator.Less,
            "==" => ConditionOperator.Equal,
            "!=" => ConditionOperator.NotEqual,
            _ => throw y.Fail(node, f, $"unknown comparison '{words[1]}' in '{text}'"),
        };
        if (!float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var threshold))
            throw y.Fail(node, f, $"'{words[2]}' is not a number");
        return new AnimatorCondition(Parameter(y, node, words[0], parameters), op, threshold);
    }

    /// <summary>
    /// The index returned is also valid in the controller's parameter array, which Parse copies
    /// from this list in the same order. Names are compared exactly, including case, and the first
    /// match wins.
    /// </summary>
    static int Parameter(AnimationYaml y, YamlNode node, string name, List<AnimatorParameter> parameters)
    {
        for (var i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name) return i;
        throw y.Fail(node, "transitions.when", $"no parameter '{name}'");
    }
}
