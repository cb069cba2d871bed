/*
 * Calls a method that is known only by name on a behaviour. Create picks the method by reflection
 * and prepares an invoker once, so that later calls through Invoke skip the search. Invoke fits
 * the argument to the parameter with Convert, and reports a failed conversion or an exception
 * instead of passing it to the caller.
 */
using System.Globalization;
using System.Reflection;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Animation;

/// <summary>A public method found by name on a behaviour type, with the conversion of its one optional argument.</summary>
internal sealed class MessageReceiver
{
    readonly MethodInvoker invoker;
    readonly Type? parameterType;
    /// <summary>
    /// Passed when the argument is null. A value type needs a boxed zero value here, such as 0 for
    /// int, since it has no null.
    /// </summary>
    readonly object? defaultArgument;

    MessageReceiver(MethodInfo method)
    {
        invoker = MethodInvoker.Create(method);
        var ps = method.GetParameters();
        if (ps.Length == 1)
        {
            parameterType = ps[0].ParameterType;
            defaultArgument = parameterType.IsValueType ? Activator.CreateInstance(parameterType) : null;
        }
    }

    /// <summary>A method of the name with one parameter when an argument is given, else one without; either as fallback.</summary>
    public static MessageReceiver? Create(Type type, string name, bool hasArg)
    {
        MethodInfo? none = null, one = null;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var n = m.GetParameters().Length;
            if (n == 0) none ??= m;
            else if (n == 1) one ??= m;
        }
        // The fallback can drop or fill in an argument: with one given and only Foo() present,
        // Invoke ignores it; with none given and only Foo(int) present, Foo gets 0.
        var pick = hasArg ? one ?? none : none ?? one;
        return pick == null ? null : new MessageReceiver(pick);
    }

    /// <summary>
    /// Exceptions thrown by the called method arrive wrapped in TargetInvocationException, so the
    /// inner one is reported, as it names the real cause.
    /// </summary>
    public void Invoke(Behaviour target, string name, object? arg)
    {
        try
        {
            if (parameterType == null) invoker.Invoke(target);
            else if (Convert(arg, out var value)) invoker.Invoke(target, value);
            else Log.Error($"Message '{name}' to {target}: cannot pass '{arg}' as {parameterType.Name}");
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            Scene.ReportException(target, name, ex.InnerException);
        }
        catch (Exception ex)
        {
            Scene.ReportException(target, name, ex);
        }
    }

    /// <summary>
    /// Returns false when the argument does not fit, and Invoke then logs instead of calling. The
    /// text "2" becomes 2 for an int parameter; for an enum, text is matched by member name and a
    /// number by value.
    /// </summary>
    bool Convert(object? arg, out object? value)
    {
        value = defaultArgument;
        if (arg == null) return true;
        var t = parameterType!;
        if (t.IsInstanceOfType(arg)) { value = arg; return true; }
        try
        {
            if (t.IsEnum)
            {
                value = arg is string s ? Enum.Parse(t, s) : Enum.ToObject(t, arg);
                return true;
            }
            value = System.Convert.ChangeType(arg, t, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            return false;
        }
    }
}
