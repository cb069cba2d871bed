namespace Grimhold.Engine.Input;

/// <summary>The key names that input accepts; the window backend maps its device keys onto these.</summary>
public static class KeyNames
{
    public const string Escape = "escape";
    public const string LeftCtrl = "left ctrl";

    static readonly string[] named =
    {
        "space", "escape", "return", "tab", "backspace", "delete",
        "left ctrl", "right ctrl", "left alt", "right alt", "left shift", "right shift",
        "up", "down", "left", "right",
        "f1", "f2", "f3", "f4", "f5", "f6", "f7", "f8", "f9", "f10", "f11", "f12",
    };

    /// <summary>Every valid name: "a".."z", "0".."9", then the named keys.</summary>
    public static readonly IReadOnlyList<string> All = Build();

    static readonly Dictionary<string, int> indexByName = Index();

    /// <summary>The slot of a key name, or -1 when the name is not a key.</summary>
    public static int IndexOf(string name) => indexByName.TryGetValue(name, out var i) ? i : -1;

    static string[] Build()
    {
        var list = new List<string>();
        for (var c = 'a'; c <= 'z'; c++) list.Add(c.ToString());
        for (var c = '0'; c <= '9'; c++) list.Add(c.ToString());
        list.AddRange(named);
        return list.ToArray();
    }

    static Dictionary<string, int> Index()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < All.Count; i++) map[All[i]] = i;
        return map;
    }
}
