namespace Grimhold.Engine.Net;

/// <summary>
/// What a networked behaviour class registered with one runtime's layer: its script name (the check that
/// both peers carry the same classes compares these) and its handlers by message id.
/// </summary>
public sealed class NetClass
{
    readonly Dictionary<int, NetMessageInfo> messages = new();

    internal NetClass(string scriptName)
    {
        ScriptName = scriptName;
        ScriptHash = Hash(scriptName);
    }

    public string ScriptName { get; }

    /// <summary>A 32-bit FNV-1a hash of the script name: what a spawn message carries for the check.</summary>
    public uint ScriptHash { get; }

    public IReadOnlyDictionary<int, NetMessageInfo> Messages => messages;

    public void Command(int id, string name, NetHandler handler) => Add(new NetMessageInfo(id, name, NetCallKind.Command, handler));

    public void Rpc(int id, string name, NetHandler handler) => Add(new NetMessageInfo(id, name, NetCallKind.Rpc, handler));

    void Add(NetMessageInfo info)
    {
        if (!messages.TryAdd(info.Id, info))
            throw new InvalidOperationException($"{ScriptName}: message id {info.Id} is registered twice ({messages[info.Id].Name}, {info.Name})");
    }

    public NetMessageInfo? Find(int id) => messages.GetValueOrDefault(id);

    public NetMessageInfo? Find(string name)
    {
        foreach (var m in messages.Values) if (m.Name == name) return m;
        return null;
    }

    internal static uint Hash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }
}
