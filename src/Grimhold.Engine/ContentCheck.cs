using Grimhold.Engine.Content;

namespace Grimhold.Engine;

/// <summary>
/// Every problem of the content folder at once: each template and scene compiled and built once, and
/// every animation and language file read, then the lint of what the content means. Each line names file and
/// line; an empty list means the content is sound.
/// </summary>
public static class ContentCheck
{
    public static IReadOnlyList<string> Run(Runtime runtime)
    {
        var errors = new List<string>(runtime.Content.ValidateAll());
        foreach (var error in runtime.Animation.CheckAll())
            if (!errors.Contains(error)) errors.Add(error);
        errors.AddRange(Platform.LocalizationTable.Check(runtime.Content));
        foreach (var error in ContentLint.Run(runtime, Lint.EngineLint.Rules()))
            if (!errors.Contains(error)) errors.Add(error);
        return errors;
    }

    /// <summary>
    /// The check, skipped when the record lists the content and program as they are now (a tree that passed
    /// before, unchanged) unless <paramref name="always"/>; a pass is added to the record.
    /// </summary>
    public static IReadOnlyList<string> RunUnlessRecorded(Runtime runtime, CleanCheckRecord record, bool always = false)
    {
        var digest = runtime.Content.CheckDigest();
        if (!always && digest != null && record.Contains(digest)) return [];
        var errors = Run(runtime);
        if (errors.Count == 0 && digest != null) record.Add(digest);
        return errors;
    }
}
