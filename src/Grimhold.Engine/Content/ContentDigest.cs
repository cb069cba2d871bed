using System.Buffers.Binary;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Grimhold.Engine.Content;

/// <summary>
/// One SHA-256 over everything a content check reads: the text of every content file with its path, and the code
/// that reads it (each assembly whose types content names and each assembly those use, by name and build id, and
/// the runtime's version). Equal digests mean the check would find the same.
/// </summary>
internal static class ContentDigest
{
    /// <summary>Changes whenever what goes into a digest changes, so that no digest of an older kind ever matches.</summary>
    const string Kind = "grimhold content check 1";

    public static string Of(IReadOnlyList<(string Path, string Text)> files, IEnumerable<Assembly> contentAssemblies)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, Kind);
        Add(hash, Environment.Version.ToString());
        foreach (var (name, build) in Code(contentAssemblies))
        {
            Add(hash, name);
            Add(hash, build);
        }
        foreach (var (path, text) in files)
        {
            Add(hash, path);
            Add(hash, text);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>The assemblies and the ones they reference, in name order, each with its module's build id.</summary>
    static SortedDictionary<string, string> Code(IEnumerable<Assembly> contentAssemblies)
    {
        var code = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var assembly in contentAssemblies)
        {
            code[assembly.FullName ?? assembly.GetName().Name ?? ""] = assembly.ManifestModule.ModuleVersionId.ToString();
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                // The framework's own assemblies come with the runtime's version; the program's libraries are read.
                if (code.ContainsKey(reference.FullName)) continue;
                code[reference.FullName] = IsBesideProgram(reference) ? BuildOf(reference) : "runtime";
            }
        }
        return code;
    }

    static bool IsBesideProgram(AssemblyName reference) =>
        reference.Name is { } name && File.Exists(System.IO.Path.Combine(AppContext.BaseDirectory, name + ".dll"));

    static string BuildOf(AssemblyName reference)
    {
        try
        {
            return Assembly.Load(reference).ManifestModule.ModuleVersionId.ToString();
        }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return "missing";
        }
    }

    /// <summary>The text's length, then its characters, so that no two sequences of texts hash alike.</summary>
    static void Add(IncrementalHash hash, string text)
    {
        Span<byte> length = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(length, text.Length);
        hash.AppendData(length);
        hash.AppendData(MemoryMarshal.AsBytes(text.AsSpan()));
    }
}
