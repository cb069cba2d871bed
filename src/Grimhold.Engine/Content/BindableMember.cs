using System.Linq.Expressions;
using System.Reflection;

namespace Grimhold.Engine.Content;

/// <summary>A public field or settable property that content can set by its exact name, with a compiled setter.</summary>
internal sealed class BindableMember
{
    readonly MemberInfo info;
    Action<object, object?>? setter;

    public BindableMember(MemberInfo info)
    {
        this.info = info;
        Type = info is FieldInfo f ? f.FieldType : ((PropertyInfo)info).PropertyType;
        Meaning = info.GetCustomAttribute<SettingAttribute>()?.Meaning;
        CanWrite = info switch
        {
            FieldInfo field => !field.IsInitOnly && !field.IsLiteral,
            PropertyInfo property => property.SetMethod is { IsPublic: true },
            _ => false,
        };
    }

    public string Name => info.Name;
    public Type Type { get; }
    public bool CanWrite { get; }

    /// <summary>The declared meaning of a setting; null for run-time state, which content may not set.</summary>
    public string? Meaning { get; }

    public bool IsSetting => Meaning != null;

    /// <summary>A declaration attribute on the member (its setting, what it names, what it is read in step with).</summary>
    public T? Declared<T>() where T : Attribute => info.GetCustomAttribute<T>(inherit: true);

    /// <summary>True for a text that names a data file, which must exist.</summary>
    public bool NamesDataFile => info.IsDefined(typeof(DataFileAttribute), inherit: true);

    public Action<object, object?> Setter => setter ??= Compile();

    /// <summary>The member's current value on an object (the reference reads defaults from a fresh instance).</summary>
    public object? GetValue(object target) => info is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)info).GetValue(target);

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
