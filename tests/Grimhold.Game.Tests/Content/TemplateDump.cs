/*
 * Renders a built entity tree as text that can be compared or hashed. Of starts at the root, and
 * Entity writes one entity with its components and then calls itself for the children. Members
 * reads a component by reflection and Value formats what it finds; the two call each other to open
 * nested objects until MaxDepth stops them. References to entities, transforms and components are
 * written as paths through PathOf, not opened, so links between objects don't send the walk round
 * in circles.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Tests.Content;

/// <summary>
/// A canonical text of what a template builds: every entity's name, tag, layer, activity and pose, and every
/// component's writable public members with their built values, in a fixed order. Two content trees that
/// build the same objects give the same text, however their files are split into bases and overlays.
/// </summary>
public static class TemplateDump
{
    /// <summary>
    /// Component members start at depth 0 and each nested object or list item adds one, so objects
    /// are opened at depths 0 to 3 and shown as "{…}" at 4. This also ends cycles between plain
    /// objects. Changing the number changes the dump of deeply nested values, and with it any
    /// recorded digest.
    /// </summary>
    const int MaxDepth = 4;

    public static string Of(Entity root)
    {
        var text = new StringBuilder();
        Entity(text, root, root, 0);
        return text.ToString();
    }

    static void Entity(StringBuilder text, Entity root, Entity entity, int indent)
    {
        var pad = new string(' ', indent * 2);
        var t = entity.Transform;
        // Lines end in a literal '\n' rather than the platform's line break, so a dump has the
        // same bytes on each system.
        text.Append(pad).Append(entity.Name)
            .Append(" tag=").Append(entity.Tag)
            .Append(" layer=").Append(entity.Layer)
            .Append(" active=").Append(entity.ActiveSelf)
            .Append(" pos=").Append(Value(t.LocalPosition, root, 0))
            .Append(" rot=").Append(Value(t.LocalRotation, root, 0))
            .Append(" scale=").Append(Value(t.LocalScale, root, 0))
            .Append('\n');
        // Components are written in their order on the entity, and children below in their order
        // under the transform, so reordering either changes the text.
        foreach (var component in entity.Components)
        {
            text.Append(pad).Append("  + ").Append(component.GetType().Name).Append('\n');
            foreach (var (name, value) in Members(component, root, 0))
                text.Append(pad).Append("      ").Append(name).Append(" = ").Append(value).Append('\n');
        }
        foreach (var child in t.Children) Entity(text, root, child.Entity, indent + 1);
    }

    static IEnumerable<(string Name, string Value)> Members(object target, Entity root, int depth)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var type = target.GetType();
        var rows = new List<(string, string)>();
        foreach (var field in type.GetFields(flags))
        {
            // Read-only fields are left out, and so are delegates, which hold code rather than a
            // setting.
            if (field.IsInitOnly || field.IsLiteral || typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
            rows.Add((field.Name, Value(field.GetValue(target), root, depth)));
        }
        foreach (var property in type.GetProperties(flags))
        {
            if (property.SetMethod is not { IsPublic: true } || property.GetMethod is not { IsPublic: true }) continue;
            // An indexer can't be read without arguments, so it is passed over.
            if (property.GetIndexParameters().Length > 0 || typeof(Delegate).IsAssignableFrom(property.PropertyType)) continue;
            string value;
            // Reflection wraps an exception from a getter in TargetInvocationException. The row
            // then holds the inner type, such as "!InvalidOperationException", so one failing
            // property neither stops the dump nor vanishes from it.
            try { value = Value(property.GetValue(target), root, depth); }
            catch (TargetInvocationException ex) { value = "!" + ex.InnerException?.GetType().Name; }
            rows.Add((property.Name, value));
        }
        // Reflection promises no member order, and a culture-aware sort could differ between
        // machines; ordinal order by name makes the text repeatable.
        rows.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return rows;
    }

    static string Value(object? value, Entity root, int depth)
    {
        var c = CultureInfo.InvariantCulture;
        switch (value)
        {
            case null: return "~";
            // Quotes keep the string "~" apart from null, and escaping '\n' keeps a value on one
            // line. Backslashes are doubled first, or the ones added by the later replacements
            // would be doubled too.
            case string s: return "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n") + "\"";
            // "R" writes digits that read back to the same number, so small differences between
            // built values still show.
            case float f: return f.ToString("R", c);
            case double d: return d.ToString("R", c);
            case bool or int or long or short or byte or uint or ulong or char or Enum: return Convert.ToString(value, c)!;
            case Vector2 v: return $"({Value(v.X, root, 0)}, {Value(v.Y, root, 0)})";
            case Vector3 v: return $"({Value(v.X, root, 0)}, {Value(v.Y, root, 0)}, {Value(v.Z, root, 0)})";
            case Vector4 v: return $"({Value(v.X, root, 0)}, {Value(v.Y, root, 0)}, {Value(v.Z, root, 0)}, {Value(v.W, root, 0)})";
            case Quaternion q: return $"({Value(q.X, root, 0)}, {Value(q.Y, root, 0)}, {Value(q.Z, root, 0)}, {Value(q.W, root, 0)})";
            // From here on the cases name an object instead of opening it. They have to come
            // before the general code below, which would walk into its members.
            case Template t: return "template " + t.Path;
            case Entity e: return "entity " + PathOf(root, e);
            case Transform t: return "transform " + PathOf(root, t.Entity);
            case Component k: return k.GetType().Name + " on " + PathOf(root, k.Entity);
            // A resolved target wins over a target path; with neither, only the handler text is
            // written.
            case HandlerRef h: return "handler " + h.Text + (h.Target != null ? " on " + PathOf(root, h.Target) : h.TargetPath != null ? " at " + h.TargetPath : "");
            case Type type: return "type " + type.Name;
        }
        var valueType = value.GetType();
        // Structs from outside the Grimhold namespaces print through their own conversion; the
        // game's and engine's structs go on and are opened member by member.
        if (valueType.IsValueType && valueType.Namespace?.StartsWith("Grimhold") != true) return Convert.ToString(value, c) ?? valueType.Name;
        if (value is IEnumerable list)
        {
            var items = new List<string>();
            foreach (var item in list) items.Add(Value(item, root, depth + 1));
            return "[" + string.Join(", ", items) + "]";
        }
        // A value converted from text (a synthesized sound) names itself.
        var name = valueType.GetMethod("ToString", Type.EmptyTypes)!.DeclaringType == valueType ? "(" + value + ")" : "";
        if (depth >= MaxDepth) return valueType.Name + name + "{…}";
        var members = Members(value, root, depth + 1).Select(m => m.Name + ": " + m.Value);
        return valueType.Name + name + "{" + string.Join(", ", members) + "}";
    }

    static string PathOf(Entity root, Entity entity)
    {
        var parts = new List<string>();
        // Climbs from the entity towards the root, so the names are collected backwards: Hand
        // under Arm under the root gives [Hand, Arm] and then "./Arm/Hand". The root itself gives
        // "./", and an entity outside this tree falls through to its own Path.
        for (var e = entity; e != null; e = e.Parent)
        {
            if (e == root) return "./" + string.Join('/', Enumerable.Reverse(parts));
            parts.Add(e.Name);
        }
        return entity.Path;
    }
}
