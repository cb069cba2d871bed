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
        var code = Code(contentAssemblies);
        var names = code.Keys.ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        Span<byte> build = stackalloc byte[16];
        foreach (var name in names)
        {
            Add(hash, name);
            code[name].TryWriteBytes(build);
            hash.AppendData(build);
        }
        foreach (var (path, text) in files)
        {
            Add(hash, path);
            Add(hash, text);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>
    /// The assemblies and the ones they reference, by full name, each with its module's build id; the framework's
    /// own assemblies have none here, since they come with the runtime's version.
    /// </summary>
    static Dictionary<string, Guid> Code(IEnumerable<Assembly> contentAssemblies)
    {
        var code = new Dictionary<string, Guid>(StringComparer.Ordinal);
        foreach (var assembly in contentAssemblies)
        {
            code[assembly.FullName ?? ""] = assembly.ManifestModule.ModuleVersionId;
            foreach (var reference in assembly.GetReferencedAssemblies())
                code.TryAdd(reference.FullName, IsBesideProgram(reference) ? BuildOf(reference) : Guid.Empty);
        }
        return code;
    }

    static bool IsBesideProgram(AssemblyName reference) =>
        reference.Name is { } name && File.Exists(System.IO.Path.Combine(AppContext.BaseDirectory, name + ".dll"));

    /// <summary>The build id of a library beside the program; none when it does not load (the program would fail without it).</summary>
    static Guid BuildOf(AssemblyName reference)
    {
        try
        {
            return Assembly.Load(reference).ManifestModule.ModuleVersionId;
        }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return Guid.Empty;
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
