/*
 * Walks the entity tree depth first and yields one LintField per setting of each component,
 * parents before children. Content that wrote a list or an object is then entered, so its inner
 * settings follow the setting that holds them. Enumeration is lazy.
 */
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>
/// Every setting of every component in a tree, as written or as its default, and the settings of the nested
/// objects written inside them.
/// </summary>
internal static class LintFields
{
    public static IEnumerable<LintField> Of(LintTree tree) => Of(tree, tree.Root);

    static IEnumerable<LintField> Of(LintTree tree, EntityPlan entity)
    {
        foreach (var component in entity.Components)
            foreach (var field in Of(component.Type, component.Source.Fields, component.Source.Origin, entity, tree))
                yield return field;
        foreach (var child in entity.Children)
            foreach (var field in Of(tree, child))
                yield return field;
    }

    static IEnumerable<LintField> Of(Type owner, IReadOnlyList<(string Name, SourceValue Value)> fields, SourceValue at, EntityPlan entity, LintTree tree)
    {
        // The loop runs over the type's settings, not the written keys, so a setting that content
        // omits is still yielded, with a null value.
        foreach (var member in TypeMembers.Settings(owner))
        {
            SourceValue? value = null;
            foreach (var (name, v) in fields)
                if (name == member.Name) value = v;
            yield return new LintField(owner, member, value, at, fields, entity, tree);
            // An unwritten object is not entered; its inner defaults are not listed.
            if (value is not { } written) continue;
            foreach (var nested in Nested(member.Type, written, entity, tree))
                yield return nested;
        }
    }

    static IEnumerable<LintField> Nested(Type type, SourceValue value, EntityPlan entity, LintTree tree)
    {
        // A written list of two objects with three plain settings each adds six fields after the
        // list's own. Scalars match neither branch and add nothing.
        if (SettingType.ElementType(type) is { } element && value.Node is YamlSequenceNode list)
        {
            foreach (var item in list)
                foreach (var field in Nested(element, new SourceValue(item, value.File), entity, tree))
                    yield return field;
        }
        else if (SettingType.IsObject(type) && value.Node is YamlMappingNode map)
        {
            var fields = new List<(string, SourceValue)>();
            foreach (var (key, v) in map.Children) fields.Add(((key as YamlScalarNode)?.Value ?? "", new SourceValue(v, value.File)));
            foreach (var field in Of(type, fields, value, entity, tree))
                yield return field;
        }
    }
}
