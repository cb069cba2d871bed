/*
 * Turns YAML values into ValueFactory objects that already hold a checked constant, reference,
 * list or object. CompileMembers is the entry for a component: it looks up each field in
 * TypeMembers and passes its value to Compile, which chooses a converter by the member's type.
 * Lists call Compile again for each item, and nested objects go back through CompileMembers.
 * Failures travel as ContentException up to the nearest CompileMembers, which stores them and goes
 * on with the next field. The static scalar helpers also serve callers that have no library or
 * paths at hand.
 */
using TypeConverter = System.ComponentModel.TypeConverter;
using TypeDescriptor = System.ComponentModel.TypeDescriptor;
using System.Numerics;
using Grimhold.Engine.Scenes;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>
/// Converts the YAML value of one member to a <see cref="ValueFactory"/> for the member's type, checking it
/// completely at load: numbers, enums, vectors, colours, lists, nested objects, templates, entity paths, handlers.
/// </summary>
internal sealed class ValueCompiler(ContentLibrary library, PathResolver paths)
{
    readonly HandlerCompiler handlers = new(library, paths);

    /// <summary>
    /// The order of tests matters: exact types come first, then references, then text converters,
    /// lists and plain objects. The string what names the value in error messages, and owner is the
    /// entity from which paths are resolved.
    /// </summary>
    public ValueFactory Compile(Type type, SourceValue at, string what, EntityPlan owner)
    {
        if (TryScalar(type, at, what, out var scalar)) return new ConstantValue(scalar);
        // Arguments are evaluated left to right, so v2 is already filled when it is passed as the
        // second one; the lines below rely on the same order.
        if (type == typeof(Vector2)) return Expect(Scalars.TryVector2(at.Node, out var v2), v2, type, at, what);
        if (type == typeof(Vector3)) return Expect(Scalars.TryVector3(at.Node, out var v3), v3, type, at, what);
        if (type == typeof(Vector4)) return Expect(Scalars.TryVector4(at.Node, out var v4), v4, type, at, what);
        if (type == typeof(Quaternion)) return Expect(Scalars.TryRotation(at.Node, out var q), q, type, at, what);
        if (type == typeof(Color)) return Expect(Scalars.TryColor(at.Node, out var color), color, type, at, what);
        if (type == typeof(Template)) return CompileTemplate(at, what);
        if (type == typeof(HandlerRef)) return handlers.Compile(at, what, owner);
        if (SettingType.IsReference(type)) return CompileReference(type, at, what, owner);
        // Only a scalar goes to the type's own converter, so a class that has one can still be
        // written as a mapping and reach CompileObject. A nullable number such as int? also ends
        // here, as its converter accepts text.
        if (at.Node is YamlScalarNode && StringConverter(type) is { } converter) return Convert(converter, type, at, what);
        if (SettingType.ElementType(type) is { } element) return CompileList(type, element, at, what, owner);
        if (type.IsClass && TypeMembers.HasDefaultConstructor(type)) return CompileObject(type, at, what, owner);
        throw at.Fail($"{what} has type {type.Name}, which content cannot set");
    }

    /// <summary>Binds the members of a component or nested object given as a list of (name, value).</summary>
    public MemberAssignment[] CompileMembers(Type type, IReadOnlyList<(string Name, SourceValue Value)> fields, EntityPlan owner, List<string> errors)
    {
        // Assignments keep the order in which the fields were given, and a failing field is left
        // out of the result.
        var members = new List<MemberAssignment>(fields.Count);
        foreach (var (name, value) in fields)
        {
            try
            {
                var member = TypeMembers.Find(type, name);
                // The three checks run from general to specific, so an unknown name, a read-only
                // member and run-time state each get their own message.
                if (member == null) throw value.Fail($"field '{name}' is not a member of {type.Name}");
                if (!member.CanWrite) throw value.Fail($"field '{name}' of {type.Name} cannot be set (it is read-only)");
                if (!member.IsSetting) throw value.Fail($"field '{name}' of {type.Name} is run-time state, not a setting");
                // The form "field 'name' of Type" is relied on by ElementLabel, which looks for
                // the closing quote followed by "of".
                var what = $"field '{name}' of {type.Name}";
                if (member.NamesDataFile) CheckDataFile(value, what);
                members.Add(new MemberAssignment(member, Compile(member.Type, value, what, owner)));
            }
            catch (ContentException ex)
            {
                errors.AddRange(ex.Errors);
            }
        }
        return members.ToArray();
    }

    /// <summary>
    /// Null, empty and non-scalar values are passed over here; Compile then decides whether the
    /// member's type accepts them.
    /// </summary>
    void CheckDataFile(SourceValue at, string what)
    {
        if (at.IsNull || at.Scalar is not { Length: > 0 } path) return;
        if (!library.FileExists(path)) throw at.Fail($"{what}: no file '{path}'");
    }

    /// <summary>Converts a scalar to a number, bool, string or enum; false when the type is not one of those.</summary>
    public static bool TryScalar(Type type, SourceValue at, string what, out object? value)
    {
        // False means only that the type is not a scalar one; a scalar type with unusable text
        // throws instead.
        value = null;
        if (type == typeof(string))
        {
            // Among the scalar types, only string accepts null. A quoted "~" is not null, since
            // IsNull requires plain style, and so it stays a text of one character.
            if (at.IsNull) return true;
            value = at.Scalar ?? throw Wrong(type, at, what);
            return true;
        }
        if (!IsScalarType(type)) return false;
        // For a list or mapping Scalar is null, which fails the conversion and leads to the same
        // error as bad text.
        if (!TryConvertText(type, at.Scalar, out value)) throw Wrong(type, at, what);
        return true;
    }

    public static bool IsScalarType(Type type) =>
        type == typeof(string) || type == typeof(int) || type == typeof(long) || type == typeof(float) ||
        type == typeof(double) || type == typeof(bool) || type.IsEnum;

    /// <summary>
    /// The caller must go by the returned flag, because value is also assigned when a number or
    /// bool fails to parse.
    /// </summary>
    public static bool TryConvertText(Type type, string? text, out object? value)
    {
        value = null;
        if (text == null) return false;
        if (type == typeof(string)) { value = text; return true; }
        if (type == typeof(int)) { var ok = Scalars.TryInt(text, out var i); value = i; return ok; }
        if (type == typeof(long)) { var ok = Scalars.TryLong(text, out var l); value = l; return ok; }
        if (type == typeof(float)) { var ok = Scalars.TryFloat(text, out var f); value = f; return ok; }
        if (type == typeof(double)) { var ok = Scalars.TryDouble(text, out var d); value = d; return ok; }
        if (type == typeof(bool)) { var ok = Scalars.TryBool(text, out var b); value = b; return ok; }
        if (type.IsEnum) return Scalars.TryEnum(type, text, out value);
        return false;
    }

    /// <summary>
    /// Phrased to follow "expects" in an error message, with the article included; an enum lists
    /// its allowed names.
    /// </summary>
    public static string Describe(Type type)
    {
        if (type == typeof(int) || type == typeof(long)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (type.IsEnum) return $"a {type.Name} ({string.Join(", ", Enum.GetNames(type))})";
        if (type == typeof(Vector2)) return "a vector [x, y]";
        if (type == typeof(Vector3)) return "a vector [x, y, z]";
        if (type == typeof(Vector4)) return "a vector [x, y, z, w]";
        if (type == typeof(Quaternion)) return "Euler angles in degrees [x, y, z]";
        if (type == typeof(Color)) return "a colour (\"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a])";
        return $"a {type.Name}";
    }

    static ContentException Wrong(Type type, SourceValue at, string what)
    {
        // A written but unknown enum name is quoted with the valid choices; a list, mapping or
        // null falls through to the general wording.
        if (type.IsEnum && at.Scalar is { } name && !at.IsNull)
            return at.Fail($"{what}: '{name}' is not a {type.Name} (expected one of: {string.Join(", ", Enum.GetNames(type))})");
        return at.Fail($"{what} expects {Describe(type)}, got '{at.Describe()}'");
    }

    /// <summary>
    /// The conversion has already run when this is called; it only turns the flag into a constant
    /// or an error.
    /// </summary>
    static ValueFactory Expect<T>(bool ok, T value, Type type, SourceValue at, string what) =>
        ok ? new ConstantValue(value) : throw Wrong(type, at, what);

    /// <summary>A type that declares its own conversion from text (a sound written as one line, say).</summary>
    static TypeConverter? StringConverter(Type type)
    {
        // The exact comparison rules out the plain TypeConverter, which types without their own
        // conversion receive.
        var converter = TypeDescriptor.GetConverter(type);
        return converter.GetType() != typeof(TypeConverter) && converter.CanConvertFrom(typeof(string)) ? converter : null;
    }

    /// <summary>Converted once at load; every instance shares the result, so such types should be immutable.</summary>
    static ValueFactory Convert(TypeConverter converter, Type type, SourceValue at, string what)
    {
        if (at.IsNull) return ConstantValue.Null;
        try
        {
            // Scalar is not null here, because Compile calls this method only for scalar nodes.
            return new ConstantValue(converter.ConvertFromInvariantString(at.Scalar!));
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            throw at.Fail($"{what} expects {Describe(type)}: {ex.Message}");
        }
    }

    ValueFactory CompileTemplate(SourceValue at, string what)
    {
        if (at.IsNull) return ConstantValue.Null;
        var path = at.Scalar ?? throw at.Fail($"{what} expects a template path, got '{at.Describe()}'");
        // The handle is looked up once at load, and a missing template is reported at the line
        // that names it.
        return new ConstantValue(library.TemplateHandle(path) ?? throw at.Fail($"{what}: no template '{path}'"));
    }

    /// <summary>An entity path checked against the compiled tree (or left to the build for the running scene).</summary>
    ReferenceValue ResolveReference(Type type, SourceValue at, string what, EntityPlan owner)
    {
        var path = at.Scalar ?? throw at.Fail($"{what} expects an entity path, got '{at.Describe()}'");
        var kind = type == typeof(Entity) ? ReferenceKind.Entity : type == typeof(Transform) ? ReferenceKind.Transform : ReferenceKind.Component;
        var target = paths.Resolve(owner, path, at, what);
        // No target means the path belongs to the running scene. The path and source position are
        // kept in the value, since it can be resolved only at build time.
        if (target == null)
            return new ReferenceValue { Kind = kind, TargetType = type, Path = path, Where = at.Where, InRunningScene = true };
        // Stays -1 for entity and transform references, which need no component.
        var componentIndex = -1;
        if (kind == ReferenceKind.Component)
        {
            // Takes the first component that fits, including derived types and implementations of
            // an interface: for Collider, Door, Door a reference to Door gets index 1. This works
            // before members are compiled, because the skeleton already holds the component types.
            componentIndex = Array.FindIndex(target.Components, c => type.IsAssignableFrom(c.Type));
            if (componentIndex < 0) throw at.Fail($"{what}: entity '{target.PathFromEntry}' at '{path}' has no {type.Name}");
        }
        // Stores the target as entry, node and component numbers instead of a plan object; they
        // match the numbering given by the skeleton pass.
        return new ReferenceValue
        {
            Kind = kind, TargetType = type, Path = path, Where = at.Where,
            Entry = target.Entry, Node = target.Index, ComponentIndex = componentIndex,
        };
    }

    /// <summary>
    /// An explicit null is a valid reference and becomes a null constant without any path lookup.
    /// </summary>
    ValueFactory CompileReference(Type type, SourceValue at, string what, EntityPlan owner) =>
        at.IsNull ? ConstantValue.Null : ResolveReference(type, at, what, owner);

    /// <summary>
    /// Null gives a null list, while [] gives an empty one. The first bad item throws, so later
    /// items of that list are not checked in the same load.
    /// </summary>
    ValueFactory CompileList(Type type, Type element, SourceValue at, string what, EntityPlan owner)
    {
        if (at.IsNull) return ConstantValue.Null;
        if (at.Node is not YamlSequenceNode seq) throw at.Fail($"{what} expects a list, got '{at.Describe()}'");
        var items = new ValueFactory[seq.Children.Count];
        for (var i = 0; i < items.Length; i++)
            items[i] = Compile(element, new SourceValue(seq.Children[i], at.File), ElementLabel(what, i), owner);
        return new ListValue(type, element, items);
    }

    /// <summary>"field 'onClick' of Button" becomes "field 'onClick[2]' of Button".</summary>
    static string ElementLabel(string what, int index)
    {
        // Indexes go inside the quotes and add up for nested lists: "field 'grid' of Map" becomes
        // 'grid[1]' and then 'grid[1][2]'. A label without that ending gets the index appended.
        var end = what.IndexOf("' of ", StringComparison.Ordinal);
        return end < 0 ? $"{what}[{index}]" : what.Insert(end, $"[{index}]");
    }

    ValueFactory CompileObject(Type type, SourceValue at, string what, EntityPlan owner)
    {
        if (at.IsNull) return ConstantValue.Null;
        if (at.Node is not YamlMappingNode map) throw at.Fail($"{what} expects a mapping of the fields of {type.Name}, got '{at.Describe()}'");
        var fields = new List<(string, SourceValue)>(map.Children.Count);
        // A key that is not a scalar becomes an empty name, which the member lookup then rejects
        // with an error at the value's line.
        foreach (var (key, value) in map.Children) fields.Add(((key as YamlScalarNode)?.Value ?? "", new SourceValue(value, at.File)));
        // A list of its own lets all bad fields of the object be found first and thrown together;
        // the enclosing CompileMembers unpacks them into its own list.
        var errors = new List<string>();
        var members = CompileMembers(type, fields, owner, errors);
        if (errors.Count > 0) throw ContentException.FromErrors(errors);
        // The constructor is passed on rather than an instance, so no object is created while
        // compiling.
        return new ObjectValue(TypeMembers.Constructor(type), members);
    }
}
