using System.Linq.Expressions;
using System.Reflection;

namespace Grimhold.Engine.Content;

/// <summary>
/// A public field or settable property that content can set by its exact name. A setter used often (a template
/// spawned again and again) is compiled; its first few sets go through reflection, and so does every set of a
/// build that only checks content, so that a member set a few times costs no compilation.
/// </summary>
internal sealed class BindableMember
{
    /// <summary>Sets through reflection before the setter is compiled.</summary>
    const int SetsBeforeCompiling = 16;

    readonly MemberInfo info;
    // Whether the member is declared a setting is read without making its attributes; they are made once asked for.
    readonly bool declaredSetting;
    Attribute[]? attributes;
    Action<object, object?>? compiled;
    int reflectedSets;

    public BindableMember(MemberInfo info)
    {
        this.info = info;
        declaredSetting = Attribute.IsDefined(info, typeof(SettingAttribute), inherit: true);
        Type = info is FieldInfo f ? f.FieldType : ((PropertyInfo)info).PropertyType;
        CanWrite = info switch
        {
            FieldInfo field => !field.IsInitOnly && !field.IsLiteral,
            PropertyInfo property => property.SetMethod is { IsPublic: true },
            _ => false,
        };
        Setter = Set;
        CheckSetter = SetByReflection;
    }

    public string Name => info.Name;
    public Type Type { get; }
    public bool CanWrite { get; }

    /// <summary>The declared meaning of a setting; null for run-time state, which content may not set.</summary>
    public string? Meaning => declaredSetting ? Declared<SettingAttribute>()?.Meaning : null;

    public bool IsSetting => Meaning != null;

    /// <summary>A declaration attribute on the member (its setting, what it names, what it is read in step with).</summary>
    public T? Declared<T>() where T : Attribute
    {
        // Two threads may make the attributes at once: either array serves.
        foreach (var attribute in attributes ??= Attribute.GetCustomAttributes(info, inherit: true))
            if (attribute is T found) return found;
        return null;
    }

    /// <summary>True for a text that names a data file, which must exist.</summary>
    public bool NamesDataFile => Declared<DataFileAttribute>() != null;

    /// <summary>Sets the member on a target; the value must be of the member's type.</summary>
    public Action<object, object?> Setter { get; }

    /// <summary>Sets it as <see cref="Setter"/> does, for a build that checks content: it never compiles.</summary>
    public Action<object, object?> CheckSetter { get; }

    /// <summary>The member's current value on an object (the reference reads defaults from a fresh instance).</summary>
    public object? GetValue(object target) => info is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)info).GetValue(target);

    void Set(object target, object? value)
    {
        if (compiled != null)
        {
            compiled(target, value);
            return;
        }
        // Several threads may count at once (versus runtimes share plans): a lost count only compiles a little later.
        if (++reflectedSets > SetsBeforeCompiling)
        {
            compiled = Compile();
            compiled(target, value);
            return;
        }
        SetByReflection(target, value);
    }

    void SetByReflection(object target, object? value)
    {
        // As the compiled setter does: no null for a value type, and the setter's own exception, unwrapped.
        if (value == null && Type.IsValueType && Nullable.GetUnderlyingType(Type) == null)
            throw new NullReferenceException();
        if (info is FieldInfo field) field.SetValue(target, value);
        else ((PropertyInfo)info).SetValue(target, value, BindingFlags.DoNotWrapExceptions, binder: null, index: null, culture: null);
    }

    Action<object, object?> Compile()
    {
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var owner = Expression.Convert(target, info.DeclaringType!);
        Expression member = info is FieldInfo f ? Expression.Field(owner, f) : Expression.Property(owner, (PropertyInfo)info);
        var body = Expression.Assign(member, Expression.Convert(value, Type));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }
}
