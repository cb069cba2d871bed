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
        foreach (var error in Content.ContentLint.Run(runtime, Lint.EngineLint.Rules()))
            if (!errors.Contains(error)) errors.Add(error);
        return errors;
    }
}
