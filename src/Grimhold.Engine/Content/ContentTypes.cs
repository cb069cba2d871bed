using System.Reflection;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>Component types by simple name, from the engine assembly and the assemblies registered with the library.</summary>
internal sealed class ContentTypes
{
    readonly List<Assembly> assemblies = [typeof(ContentTypes).Assembly];
    Dictionary<string, List<Type>>? byName;

    /// <summary>The engine's assembly first, then the registered ones in order.</summary>
    public IReadOnlyList<Assembly> Assemblies => assemblies;

    public void Add(Assembly assembly)
    {
        if (assemblies.Contains(assembly)) return;
        assemblies.Add(assembly);
        byName = null;
    }

    /// <summary>The component type with this simple name, or null with the reason in <paramref name="error"/>.</summary>
    public Type? FindComponent(string name, bool allowAbstract, out string error)
    {
        error = "";
        byName ??= Index();
        if (!byName.TryGetValue(name, out var candidates))
        {
            error = $"unknown component type '{name}'";
            return null;
        }
        if (candidates.Count > 1)
        {
            error = $"component type '{name}' is ambiguous: {string.Join(", ", candidates.Select(t => t.FullName))}";
            return null;
        }
        var type = candidates[0];
        if (!allowAbstract && !TypeMembers.HasDefaultConstructor(type))
        {
            error = $"component type '{name}' cannot be created (abstract, or no public parameterless constructor)";
            return null;
        }
        return type;
    }

    /// <summary>Every component type content can name, by name.</summary>
    public IEnumerable<Type> AllComponents()
    {
        byName ??= Index();
        return byName.Values.SelectMany(t => t).Where(TypeMembers.HasDefaultConstructor).OrderBy(t => t.Name, StringComparer.Ordinal);
    }

    /// <summary>One instance of every public content rule of the registered assemblies.</summary>
    public IEnumerable<IContentRule> Rules()
    {
        foreach (var assembly in assemblies)
        foreach (var type in assembly.GetExportedTypes())
            if (typeof(IContentRule).IsAssignableFrom(type) && TypeMembers.HasDefaultConstructor(type))
                yield return (IContentRule)TypeMembers.Constructor(type)();
    }

    Dictionary<string, List<Type>> Index()
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        foreach (var type in assembly.GetExportedTypes())
        {
            if (!type.IsSubclassOf(typeof(Component)) || type.ContainsGenericParameters) continue;
            if (!index.TryGetValue(type.Name, out var list)) index[type.Name] = list = new List<Type>();
            list.Add(type);
        }
        return index;
    }
}
