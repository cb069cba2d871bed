using Grimhold.Engine.Content;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>A nested record kept as parallel lists, rebuilt after load like the game's dictionaries.</summary>
public sealed class ProbeRow : IAfterLoad
{
    [Setting("A probe value.")]
    public List<string> keys = new();
    [Setting("A probe value.")]
    [InStepWith(nameof(keys))]
    public List<int> values = new();
    public Dictionary<string, int> Map { get; } = new();

    public void AfterLoad()
    {
        Map.Clear();
        for (var i = 0; i < keys.Count && i < values.Count; i++) Map[keys[i]] = values[i];
    }
}
