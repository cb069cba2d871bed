/*
 * Reports list settings whose length differs from that of the list they are paired with by
 * InStepWithAttribute. Field handles a pair on the same object and passes a pair that reaches into
 * another template to CheckAcross. A list that content leaves out is measured by its default
 * value.
 */
namespace Grimhold.Engine.Content;

/// <summary>Lists declared <see cref="InStepWithAttribute">in step</see> must have as many items as each other.</summary>
internal sealed class InStepRule : LintRule
{
    public override void Field(in LintField field, ContentLintContext context)
    {
        if (field.Member.Declared<InStepWithAttribute>() is not { } pairing) return;
        if (pairing.Via != null)
        {
            CheckAcross(field, pairing, context);
            return;
        }
        var other = TypeMembers.Find(field.Owner, pairing.Other);
        if (other == null)
        {
            context.Report(field.Where, $"{field.Label} is declared in step with '{pairing.Other}', which {field.Owner.Name} does not have");
            return;
        }
        var otherValue = field.Sibling(other.Name);
        // With neither list written there is no content line to blame, so two defaults are not
        // compared.
        if (field.Value == null && otherValue == null) return;
        // Copied to locals because a lambda cannot capture an 'in' parameter.
        var owner = field.Owner;
        var member = field.Member;
        var defaults = context.Defaults;
        var count = LintLengths.Of(field.Value, () => defaults.Value(owner, member));
        var otherCount = LintLengths.Of(otherValue, () => defaults.Value(owner, other));
        if (count == otherCount) return;
        // If this list was not written, the other one was, as the early return above guarantees.
        var where = field.Value?.Where ?? otherValue!.Value.Where;
        context.Report(where, $"{field.Label} has {Items(count)} but '{other.Name}', which is read in step with it, has {otherCount}");
    }

    /// <summary>The other list lives in the template a sibling setting names: compare with what that template writes.</summary>
    static void CheckAcross(in LintField field, InStepWithAttribute pairing, ContentLintContext context)
    {
        var owner = field.Owner;
        var member = field.Member;
        var count = LintLengths.Of(field.Value, () => context.Defaults.Value(owner, member));
        // An empty list here passes whatever the other one holds.
        if (count == 0) return;
        var path = field.Sibling(pairing.Via!)?.Scalar;
        // No template named, or none found under that path, ends the check without a report.
        if (string.IsNullOrEmpty(path) || context.Find(path) is not { } tree) return;
        var component = Array.Find(tree.Root.Components, c => c.Type.Name == pairing.On);
        // A missing component or member counts as zero items, so three items here against no such
        // component is reported as 3 versus 0.
        var otherCount = 0;
        if (component != null && TypeMembers.Find(component.Type, pairing.Other) is { } other)
        {
            SourceValue? written = null;
            foreach (var (name, value) in component.Source.Fields)
                if (name == other.Name) written = value;
            otherCount = LintLengths.Of(written, () => context.Defaults.Value(component.Type, other));
        }
        if (count == otherCount) return;
        context.Report(field.Where, $"{field.Label} has {Items(count)} but '{pairing.Other}' of {pairing.On} on {path}, which is read in step with it, has {otherCount}");
    }

    static string Items(int n) => n == 1 ? "1 item" : $"{n} items";
}
