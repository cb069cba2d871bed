/*
 * Checks numbers that content wrote against the Min and Max of the member's SettingAttribute, and
 * reports one outside them through the context; defaults are not checked. An infinite bound counts
 * as undeclared.
 */
using System.Globalization;

namespace Grimhold.Engine.Content;

/// <summary>A number written for a setting with a declared least or greatest value lies within it.</summary>
internal sealed class RangeRule : LintRule
{
    public override void Field(in LintField field, ContentLintContext context)
    {
        if (field.Value is not { } value || field.Member.Declared<SettingAttribute>() is not { } setting) return;
        if (double.IsNegativeInfinity(setting.Min) && double.IsPositiveInfinity(setting.Max)) return;
        // Text that does not parse as a number is passed over without a report.
        if (!double.TryParse(value.Scalar, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return;
        // Both bounds are inclusive: with 0 and 1, the value 1 passes and 1.5 is reported.
        if (number >= setting.Min && number <= setting.Max) return;
        var c = CultureInfo.InvariantCulture;
        var bounds = double.IsPositiveInfinity(setting.Max) ? $"at least {setting.Min.ToString(c)}"
            : double.IsNegativeInfinity(setting.Min) ? $"at most {setting.Max.ToString(c)}"
            : $"between {setting.Min.ToString(c)} and {setting.Max.ToString(c)}";
        context.Report(value.Where, $"{field.Label} must be {bounds}, got {value.Scalar}");
    }
}
