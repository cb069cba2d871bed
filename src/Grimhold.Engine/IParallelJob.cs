namespace Grimhold.Engine;

/// <summary>Work over items 0..count that a <see cref="WorkerPool"/> splits into ranges; ranges never share an item's state.</summary>
public interface IParallelJob
{
    void Run(int start, int end);
}
