/*
 * Checks unit content by building templates and reporting each broken rule to the lint context.
 * Check walks the unit kinds, then the catalogue. Each kind's template passes through CheckKind,
 * which hands infantry on to the corpse and summoning checks. Checks stop early where a missing
 * piece would make the later ones meaningless.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;

namespace Grimhold.Game.Units;

/// <summary>
/// What the game needs of its unit templates: every unit kind has one under "Units/" whose unit is of that
/// kind and starts alive, every foot soldier names a corpse that lies still, and every summoner names a unit
/// to summon; the catalogue prices each kind once, from the kind's own template. A content folder without the campaign battle (a test's, a mod's part) need not hold every kind.
/// </summary>
public sealed class UnitContentRule : IContentRule
{
    public void Check(ContentLintContext context)
    {
        // The campaign battle's scene decides whether a missing template is an error; templates
        // that do exist are checked either way.
        var everyKind = context.HasScene(GameController.SceneName);
        foreach (var kind in Enum.GetValues<UnitType>())
            if (kind != UnitType.Random) CheckKind(kind, everyKind, context);
        CheckCatalogue(everyKind, context);
    }

    static void CheckCatalogue(bool needed, ContentLintContext context)
    {
        const string path = UnitCatalogue.TemplatePath;
        if (!context.HasTemplate(path))
        {
            if (needed) context.Report(context.FileOf(path), "there is no unit catalogue");
            return;
        }
        if (context.Build(path)?.GetComponent<UnitCatalogue>() is not { } catalogue) return;
        // Add returns false for a kind already seen, so with rows for kinds A, B, A the report
        // points at index 2.
        var priced = new HashSet<UnitType>();
        for (var i = 0; i < catalogue.rows.Count; i++)
        {
            var row = catalogue.rows[i];
            var where = context.Where(path, nameof(UnitCatalogue), nameof(UnitCatalogue.rows), i);
            if (!priced.Add(row.kind)) context.Report(where, $"the catalogue has a second row for {row.kind}");
            // A row without a template compares as null, which differs from any path, so it is
            // reported here too.
            if (row.template?.Path != "Units/" + row.kind)
                context.Report(where, $"the catalogue row of {row.kind} names {row.template?.Path ?? "no template"}; it must name Units/{row.kind}");
        }
    }

    static void CheckKind(UnitType kind, bool needed, ContentLintContext context)
    {
        // The path comes from the enum member's name, so renaming a member also changes the
        // template it needs.
        var path = "Units/" + kind;
        if (!context.HasTemplate(path))
        {
            if (needed) context.Report(context.FileOf(path), $"unit kind {kind} has no template {path}");
            return;
        }
        var unit = context.Build(path)?.GetComponent<BaseCharacter>();
        // Also reached when the build yields nothing; the checks below need a unit, so this one
        // ends the method.
        if (unit == null)
        {
            context.Report(context.Where(path, nameof(BaseCharacter)), $"{path} is the template of unit kind {kind} but holds no unit");
            return;
        }
        if (unit.UnitType != kind)
            context.Report(context.Where(path, nameof(BaseCharacter), nameof(BaseCharacter.UnitType)), $"{path} is the template of unit kind {kind} but its unit is a {unit.UnitType}");
        // Written as a negated comparison so that NaN fails as well as zero and negative values.
        if (!(unit.lives > 0f))
            context.Report(context.Where(path, nameof(BaseCharacter), nameof(BaseCharacter.lives)), $"unit kind {kind} starts with {unit.lives} lives; it needs more than 0");
        // Only infantry has the corpse and summoning fields; other units are done at this point.
        if (unit is Character infantry)
        {
            CheckCorpse(kind, path, infantry, context);
            CheckSummons(kind, path, infantry, context);
        }
    }

    static void CheckCorpse(UnitType kind, string path, Character infantry, ContentLintContext context)
    {
        var where = context.Where(path, nameof(Character), nameof(Character._ragdollPrefab));
        if (infantry._ragdollPrefab == null)
        {
            context.Report(where, $"unit kind {kind} names no corpse (_ragdollPrefab)");
            return;
        }
        var corpse = context.Build(infantry._ragdollPrefab.Path);
        if (corpse == null) return;
        // The unit is searched for in the whole corpse, inactive children included, since one left
        // anywhere would make the corpse a fighter again. The Ragdoll must sit on the root, and it
        // is looked for only when no unit was found.
        if (corpse.GetComponentInChildren<BaseCharacter>(includeInactive: true) != null)
            context.Report(where, $"the corpse {infantry._ragdollPrefab.Path} of unit kind {kind} still holds a unit");
        else if (corpse.GetComponent<Ragdoll>() == null)
            context.Report(where, $"the corpse {infantry._ragdollPrefab.Path} of unit kind {kind} has no Ragdoll");
    }

    static void CheckSummons(UnitType kind, string path, Character infantry, ContentLintContext context)
    {
        if (!infantry.wizard) return;
        var where = context.Where(path, nameof(Character), nameof(Character.wizard));
        if (infantry.skeleton == null) context.Report(where, $"unit kind {kind} summons (wizard: true) but names nothing to summon (skeleton)");
        else if (context.Build(infantry.skeleton.Path)?.GetComponent<BaseCharacter>() == null)
            context.Report(where, $"unit kind {kind} summons {infantry.skeleton.Path}, which holds no unit");
        // Tested apart from the template, so a summoner with neither a template nor a positive
        // amount gets two reports.
        if (infantry.skeletonAmount < 1) context.Report(where, $"unit kind {kind} summons but summons {infantry.skeletonAmount} at a time");
    }
}
