using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Grimhold.Engine.Content;

/// <summary>Per-type tables of bindable members and compiled constructors, shared by every library.</summary>
internal static class TypeMembers
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, BindableMember>> Members = new();
    static readonly ConcurrentDictionary<Type, Func<object>> Constructors = new();

    /// <summary>The public instance field or property with exactly this name; the most derived declaration wins.</summary>
    public static BindableMember? Find(Type type, string name) =>
        Members.GetOrAdd(type, Collect).GetValueOrDefault(name);

    /// <summary>The settings of a type (what content may set), the most derived declarations first.</summary>
    public static IEnumerable<BindableMember> Settings(Type type)
    {
        foreach (var member in Members.GetOrAdd(type, Collect).Values)
            if (member.IsSetting && member.CanWrite) yield return member;
    }

    /// <summary>A compiled "new T()" for a type with a public parameterless constructor.</summary>
    public static Func<object> Constructor(Type type) => Constructors.GetOrAdd(type, static t =>
        Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(t), typeof(object))).Compile());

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
