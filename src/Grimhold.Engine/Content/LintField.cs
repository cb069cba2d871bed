namespace Grimhold.Engine.Content;

/// <summary>
/// One setting as content wrote it (after inheritance), or as its default when <see cref="Value"/> is null: the
/// object that owns it (a component or a nested object), its siblings in the same mapping, and the entity.
/// </summary>
internal readonly record struct LintField(
    Type Owner,
    BindableMember Member,
    SourceValue? Value,
    SourceValue OwnerAt,
    IReadOnlyList<(string Name, SourceValue Value)> Siblings,
    EntityPlan Entity,
    LintTree Tree)
{
    /// <summary>"file:line" of the value, or of the owning mapping for a default.</summary>
    public string Where => Value?.Where ?? OwnerAt.Where;

    public string Label => $"field '{Member.Name}' of {Owner.Name}";

    public SourceValue? Sibling(string name)
    {
        foreach (var (n, v) in Siblings)
            if (n == name) return v;
        return null;
    }
}
