/*
 * Times the building of a battle's worth of entities from one already loaded template. Setup
 * writes a generated soldier template into a unique temporary folder and loads it through a
 * content library, so the file write and the Load call stay out of the measurement.
 * BuildBattleArmy then only calls Build on that template, and Cleanup deletes the folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Bench.Content;

/// <summary>
/// A battle start: 150 units of 15 entities each built from one compiled YAML template (renderers, agent,
/// collider, body, references between parts), detached, as <see cref="Template.Build"/> returns them.
/// </summary>
[MemoryDiagnoser]
public class SpawnBenchmark
{
    const int Units = 150;

    /// <summary>
    /// Reused by every invocation, so the array itself adds nothing to the measured allocations;
    /// each run overwrites the previous run's entities.
    /// </summary>
    readonly Entity[] built = new Entity[Units];
    string folder = null!;
    Template unit = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        folder = Path.Combine(Path.GetTempPath(), "grimhold-spawn-bench-" + Guid.NewGuid().ToString("N"));
        var root = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(root, "Units"));
        File.WriteAllText(Path.Combine(root, "Units", "Soldier.yaml"), SoldierYaml());
        var library = new ContentLibrary(root);
        unit = library.Load("Units/Soldier") ?? throw new InvalidOperationException("the benchmark template does not load");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public Entity[] BuildBattleArmy()
    {
        for (var i = 0; i < Units; i++) built[i] = unit.Build();
        return built;
    }

    static string SoldierYaml()
    {
        var yaml = new StringBuilder("""
            tag: Player
            components:
              NavAgent: { speed: 3.5, radius: 0.4, stoppingDistance: 1.2 }
              CapsuleCollider: { radius: 0.4, height: 1.8 }
              Rigidbody: { isKinematic: true }
              TeamColor: { color: "#3060c0" }
            children:
              - name: Body
                components:
                  MeshRenderer: { shape: Box, size: [0.5, 0.7, 0.3], color: "#6a8f4e", teamColor: true }
                children:

            """);
        // Thirteen parts plus Body and the root make 15 entities. The text keeps six spaces of
        // indentation after the raw string's margin is stripped, which nests each part under
        // Body's children; changing it would alter the tree.
        for (var i = 0; i < 13; i++)
            yaml.Append($"""
                      - name: Part{i}
                        position: [0, {0.1f * i}, 0]
                        rotation: [0, {10 * i}, 0]
                        components:
                          MeshRenderer: {"{"} shape: Box, size: [0.2, 0.2, 0.2], color: "#88aa66", offset: [0, 0.1, 0] {"}"}

                """);
        return yaml.ToString();
    }
}
