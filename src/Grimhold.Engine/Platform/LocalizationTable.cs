/*
 * Looks up game texts in a table that is loaded once, on the first Get. That call settles the
 * language through CurrentLanguage, reads the language's file and has Parse turn it into a
 * dictionary; later calls use the stored result. Parse throws with the problems it found: Load
 * logs them and goes on with an empty table, while Check gathers them across the files without
 * touching any instance.
 */
using System.Globalization;
using Grimhold.Engine.Content;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Platform;

/// <summary>
/// The game's texts by key, one file per language under content/Localization/ ("Localization/English.yaml":
/// a mapping of key to text). The current language is the system's when it has a file, else English. A key
/// with no text reads as the key itself, with one warning per key.
/// </summary>
public sealed class LocalizationTable
{
    public const string Folder = "Localization";
    public const string FallbackLanguage = "English";

    readonly ContentLibrary content;
    readonly RuntimeLog log;
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until first use; once set, neither the table nor the language is worked out again, so a
    /// later change of system culture has no effect.
    /// </summary>
    Dictionary<string, string>? texts;
    string? language;

    public LocalizationTable(ContentLibrary content, RuntimeLog log)
    {
        this.content = content;
        this.log = log;
    }

    /// <summary>The language whose texts are read.</summary>
    public string CurrentLanguage => language ??= ChooseLanguage(CultureInfo.CurrentUICulture);

    public string Get(string key)
    {
        texts ??= Load(CurrentLanguage);
        if (texts.TryGetValue(key, out var text)) return text;
        // Add returns true only the first time a key is seen, which keeps a text read every frame
        // from flooding the log.
        if (warned.Add(key)) log.Info($"Warning: Localization: no {CurrentLanguage} text for \"{key}\"; the key is shown");
        return key;
    }

    string ChooseLanguage(CultureInfo culture)
    {
        // Files are named by language, not region, so a regional culture steps up to its parent:
        // de-AT becomes de, whose English name gives "Localization/German".
        var neutral = culture.IsNeutralCulture || culture.Parent == CultureInfo.InvariantCulture ? culture : culture.Parent;
        var name = neutral.EnglishName;
        return name.Length > 0 && content.FileExists(PathOf(name)) ? name : FallbackLanguage;
    }

    static string PathOf(string language) => Folder + "/" + language;

    Dictionary<string, string> Load(string language)
    {
        try
        {
            if (content.TryReadDataFile(PathOf(language), out var text)) return Parse(text, content.DisplayName(PathOf(language)));
            log.Error($"Localization: no file for {language} ({content.DisplayName(PathOf(language))})");
        }
        catch (ContentException ex)
        {
            foreach (var error in ex.Errors) log.Error(error);
        }
        // An empty table is still non-null, so Get does not retry the load, and each key then
        // reads as itself.
        return new Dictionary<string, string>();
    }

    /// <summary>Every problem of every language file, as file:line lines.</summary>
    public static IReadOnlyList<string> Check(ContentLibrary content)
    {
        var errors = new List<string>();
        foreach (var path in content.DataFiles(Folder))
        {
            // The try sits inside the loop so that one bad file does not hide the problems of the
            // next.
            try
            {
                if (content.TryReadDataFile(path, out var text)) Parse(text, content.DisplayName(path));
            }
            catch (ContentException ex)
            {
                errors.AddRange(ex.Errors);
            }
        }
        return errors;
    }

    static Dictionary<string, string> Parse(string text, string file)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var documents = YamlDocumentReader.Parse(text, file);
        // A file without any YAML document is an empty table, not an error.
        if (documents.Count == 0) return result;
        if (documents[0].RootNode is not YamlMappingNode map)
            throw new ContentException($"{file}:{documents[0].RootNode.Start.Line}: a language file is a mapping of key to text");
        // Errors are collected so one pass reports each bad entry; a single one still rejects the
        // whole file.
        var errors = new List<string>();
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value;
            if (string.IsNullOrEmpty(key))
            {
                errors.Add($"{file}:{keyNode.Start.Line}: a key must be a single word");
                continue;
            }
            if (valueNode is not YamlScalarNode { Value: { } value })
            {
                errors.Add($"{file}:{valueNode.Start.Line}: the text of \"{key}\" must be a single value");
                continue;
            }
            result[key] = value;
        }
        if (errors.Count > 0) throw ContentException.FromErrors(errors);
        return result;
    }
}
