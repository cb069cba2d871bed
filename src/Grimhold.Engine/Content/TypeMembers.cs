using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Grimhold.Engine.Content;

/// <summary>Per-type tables of bindable members, constructors and declared attributes, shared by every library.</summary>
internal static class TypeMembers
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, BindableMember>> Members = new();
    static readonly ConcurrentDictionary<Type, BindableMember[]> SettingsOf = new();
    static readonly ConcurrentDictionary<Type, Func<object>> Constructors = new();
    static readonly ConcurrentDictionary<Type, Attribute[]> TypeAttributes = new();

    /// <summary>The public instance field or property with exactly this name; the most derived declaration wins.</summary>
    public static BindableMember? Find(Type type, string name) =>
        Members.GetOrAdd(type, Collect).GetValueOrDefault(name);

    /// <summary>The settings of a type (what content may set), the most derived declarations first.</summary>
    public static IReadOnlyList<BindableMember> Settings(Type type) => SettingsOf.GetOrAdd(type, static t =>
        Members.GetOrAdd(t, Collect).Values.Where(m => m.IsSetting && m.CanWrite).ToArray());

    /// <summary>
    /// "new T()" for a type with a public parameterless constructor. The runtime's activator keeps its own fast
    /// path per type, so nothing is compiled; an exception of the constructor comes out as itself.
    /// </summary>
    public static Func<object> Constructor(Type type) => Constructors.GetOrAdd(type, static t => () => Create(t));

    /// <summary>The attributes of a type of this kind, its bases' included (what it tests, sets or uses).</summary>
    public static IEnumerable<T> Declared<T>(Type type) where T : Attribute
    {
        foreach (var attribute in TypeAttributes.GetOrAdd(type, static t => Attribute.GetCustomAttributes(t, inherit: true)))
            if (attribute is T found) yield return found;
    }

    static object Create(Type type)
    {
        try
        {
            return Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            ExceptionDispatchInfo.Throw(ex.InnerException);
            throw;
        }
    }

    public static bool HasDefaultConstructor(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters && type.GetConstructor(Type.EmptyTypes) != null;

    static Dictionary<string, BindableMember> Collect(Type type)
    {
        var table = new Dictionary<string, BindableMember>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(flags))
                table.TryAdd(field.Name, new BindableMember(field));
            foreach (var property in t.GetProperties(flags))
                if (property.GetIndexParameters().Length == 0) table.TryAdd(property.Name, new BindableMember(property));
        }
        return table;
    }
}
