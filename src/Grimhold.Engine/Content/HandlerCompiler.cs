/*
 * Turns a handler written in content into a HandlerValue that each built instance later uses to
 * make its own HandlerRef. Compile separates the call text from the optional target, splits the
 * text with HandlerSyntax, and looks up the component type. FindMethod then picks the overload and
 * converts the argument. Each failure is thrown at the YAML node that caused it, so a wrong target
 * is reported at the target rather than at the call.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Grimhold.Engine.Scenes;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>
/// Checks a handler written as "Component.Method", "Component.Method(Arg)" or { call: ..., target: path }:
/// the component type and a public method with zero or one parameter must exist, and the constant argument
/// must convert to that parameter's type.
/// </summary>
internal sealed partial class HandlerCompiler(ContentLibrary library, PathResolver paths)
{
    public ValueFactory Compile(SourceValue at, string what, EntityPlan owner)
    {
        if (at.IsNull) return ConstantValue.Null;
        SourceValue call;
        SourceValue? target = null;
        if (at.Node is YamlMappingNode map)
        {
            SourceValue? found = null;
            foreach (var (key, value) in map.Children)
            {
                // A key that is not a scalar gives a null name, so it too ends in the unknown-key
                // error.
                var name = (key as YamlScalarNode)?.Value;
                if (name == "call") found = new SourceValue(value, at.File);
                else if (name == "target") target = new SourceValue(value, at.File);
                else throw new SourceValue(key, at.File).Fail($"{what}: unknown key '{name}' in a handler (expected call, target)");
            }
            call = found ?? throw at.Fail($"{what}: a handler mapping needs 'call: Component.Method'");
        }
        else call = at;

        var text = call.Scalar ?? throw call.Fail($"{what} expects a handler \"Component.Method\", got '{call.Describe()}'");
        var match = HandlerSyntax().Match(text);
        if (!match.Success) throw call.Fail($"{what}: '{text}' is not a handler (write Component.Method or Component.Method(Argument))");
        var typeName = match.Groups[1].Value;
        var methodName = match.Groups[2].Value;
        // Null means there were no parentheses at all. Empty parentheses give empty text, which
        // FindMethod still treats as an argument. Trimming comes before unquoting, so spaces
        // inside quotes are kept.
        var argumentText = match.Groups[3].Success ? Unquote(match.Groups[3].Value.Trim()) : null;

        // Abstract types are accepted because the handler is called on a component that already
        // exists; nothing is created from this type.
        var type = library.Types.FindComponent(typeName, allowAbstract: true, out var error) ?? throw call.Fail($"{what}: {error}");
        var (method, argument) = FindMethod(type, methodName, argumentText, call, what);

        string? targetPath = null;
        ReferenceValue? targetRef = null;
        if (target is { } t && !t.IsNull)
        {
            targetPath = t.Scalar ?? throw t.Fail($"{what}: 'target' expects an entity path, got '{t.Describe()}'");
            var node = paths.Resolve(owner, targetPath, t, what);
            // When Resolve returns no node, only the path text is kept, and HandlerRef.Invoke
            // looks it up at run time.
            if (node != null)
            {
                // A component of a derived type satisfies a handler that names its base type.
                if (!Array.Exists(node.Components, c => type.IsAssignableFrom(c.Type)))
                    throw t.Fail($"{what}: target '{targetPath}' has no {type.Name}");
                targetRef = new ReferenceValue
                {
                    Kind = ReferenceKind.Entity, TargetType = typeof(Entity), Path = targetPath, Where = t.Where,
                    Entry = node.Entry, Node = node.Index,
                };
            }
        }
        return new HandlerValue(type, method, argument, targetPath, targetRef);
    }

    static (MethodInfo Method, object? Argument) FindMethod(Type type, string name, string? argumentText, SourceValue at, string what)
    {
        var candidates = new List<MethodInfo>();
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1) candidates.Add(m);
        if (candidates.Count == 0)
            throw at.Fail($"{what}: {type.Name} has no public method '{name}' with at most one parameter");

        if (argumentText == null)
        {
            var none = candidates.Find(m => m.GetParameters().Length == 0);
            if (none != null) return (none, null);
            // Indexing the parameters is valid here: every candidate has at most one, and none
            // without parameters was found.
            throw at.Fail($"{what}: {type.Name}.{name} needs an argument of type {candidates[0].GetParameters()[0].ParameterType.Name}");
        }
        // The first overload whose parameter type can convert the text wins. With "Wallet.Add(5)",
        // an overload taking a type that cannot read "5" is passed over and the next one is tried.
        foreach (var m in candidates)
        {
            var parameters = m.GetParameters();
            if (parameters.Length != 1) continue;
            var parameterType = parameters[0].ParameterType;
            if (ValueCompiler.IsScalarType(parameterType) && ValueCompiler.TryConvertText(parameterType, argumentText, out var value))
                return (m, value);
        }
        // Nothing converted, so tell apart a method that takes no argument from one whose argument
        // has the wrong form.
        var takesOne = candidates.Find(m => m.GetParameters().Length == 1);
        if (takesOne == null) throw at.Fail($"{what}: {type.Name}.{name} takes no argument");
        var expected = takesOne.GetParameters()[0].ParameterType;
        throw at.Fail($"{what}: argument '{argumentText}' of {type.Name}.{name} is not {ValueCompiler.Describe(expected)}");
    }

    /// <summary>
    /// Strips one matching pair of quotes; the length test leaves a lone quote character as it is.
    /// </summary>
    static string Unquote(string text) =>
        text.Length >= 2 && (text[0] == '"' || text[0] == '\'') && text[^1] == text[0] ? text[1..^1] : text;

    /// <summary>
    /// The third group is greedy up to the last closing parenthesis, so "Log.Say(a (b))" yields "a
    /// (b)".
    /// </summary>
    [GeneratedRegex(@"^\s*([A-Za-z_][A-Za-z0-9_]*)\.([A-Za-z_][A-Za-z0-9_]*)\s*(?:\((.*)\))?\s*$")]
    private static partial Regex HandlerSyntax();
}
