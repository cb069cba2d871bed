using System.Reflection;
using System.Runtime.CompilerServices;

namespace Grimhold.Game.Tests.Architecture;

/// <summary>The game keeps its state in the runtime's session: a static that can change would be shared by every game in the process.</summary>
public class SessionStateTests
{
    static readonly Type[] MutableCollections =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
    };

    [Fact]
    public void TheGameHasNoStaticThatCanChange()
    {
        var problems = new List<string>();
        foreach (var type in GameAssembly.Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                var collection = field.FieldType.IsGenericType && Array.IndexOf(MutableCollections, field.FieldType.GetGenericTypeDefinition()) >= 0;
                if (!field.IsInitOnly || collection) problems.Add($"{type.FullName}.{field.Name}");
            }
        }
        Assert.Empty(problems);
    }
}
