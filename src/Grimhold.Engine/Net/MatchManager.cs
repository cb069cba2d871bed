using System.Globalization;
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Net;

/// <summary>
/// The stock match manager: its panel hosts a match on a port or joins one at an address and port, and it
/// creates one player object per connection from the player template, the host's at the first start
/// position and the joining client's at the second. A client whose host vanishes goes back to a fresh
/// scene, which shows the panel again.
/// </summary>
public sealed class MatchManager : Behaviour
{
    [Setting("The player object each connection gets.")]
    public Template? playerPrefab;

    [Setting("Where the host's (first) and the joining client's (second) player objects stand.")]
    public List<Transform> startPositions = new();

    [Setting("Templates the host may spawn on every peer besides the player template.")]
    public List<Template> spawnPrefabs = new();

    [Setting("The address a join goes to.")]
    public string networkAddress = "127.0.0.1";

    [Setting("The port a host listens on and a join goes to.")]
    public int networkPort = NetworkSystem.DefaultPort;

    [Setting("The host/join panel.")]
    public Entity? panel;

    [Setting("The panel's field showing the address (editable when it is an input field).")]
    public Entity? addressField;

    [Setting("The panel's field showing the port.")]
    public Entity? portField;

    [Setting("The panel's line that says what the link is doing.")]
    public Text? statusText;

    [Setting("The panel's host button, pressed by the program's host option.")]
    public Entity? hostButton;

    [Setting("The panel's join button, pressed by the program's join option.")]
    public Entity? joinButton;

    /// <summary>Set while a finished match's result is shown: losing the host then keeps the scene.</summary>
    public bool KeepSceneWhenHostLeaves { get; set; }

    protected internal override void Awake()
    {
        Runtime.Net.RegisterSpawnable(playerPrefab);
        foreach (var t in spawnPrefabs) Runtime.Net.RegisterSpawnable(t);
        Runtime.Net.ClientJoined += OnClientJoined;
        Runtime.Net.LostHost += OnLostHost;
        Runtime.Net.ConnectedToHost += OnConnectedToHost;
        ShowFields();
    }

    protected internal override void OnDestroy()
    {
        Runtime.Net.ClientJoined -= OnClientJoined;
        Runtime.Net.LostHost -= OnLostHost;
        Runtime.Net.ConnectedToHost -= OnConnectedToHost;
    }

    /// <summary>Button handler: hosts on the port in the panel's port field.</summary>
    public void StartHost()
    {
        if (!ReadFields()) return;
        if (!Runtime.Net.StartHost(networkPort))
        {
            Status($"Cannot host on port {networkPort}");
            return;
        }
        Status($"Hosting on port {networkPort}: waiting for a second player");
        SpawnPlayer(Runtime.Net.LocalConnection!, 0);
    }

    /// <summary>Button handler: joins the address and port in the panel's fields.</summary>
    public void StartClient()
    {
        if (!ReadFields()) return;
        Status(Runtime.Net.StartClient(networkAddress, networkPort)
            ? $"Joining {networkAddress}:{networkPort}"
            : $"Cannot join {networkAddress}:{networkPort}");
    }

    /// <summary>Ends the match for both peers when hosting, or leaves it when joined.</summary>
    public void StopHost() => Runtime.Net.Stop();

    public void ShowPanel() => panel?.SetActive(true);

    public void HidePanel() => panel?.SetActive(false);

    void OnClientJoined(NetConnection connection) => SpawnPlayer(connection, 1);

    void OnConnectedToHost() => Status($"Connected to {networkAddress}:{networkPort}");

    void OnLostHost(string reason)
    {
        if (KeepSceneWhenHostLeaves) return;
        Runtime.Log.Info("The host left: back to the match panel");
        Runtime.LoadScene(Runtime.Scene.Name);
    }

    void SpawnPlayer(NetConnection connection, int slot)
    {
        var (position, rotation) = slot < startPositions.Count && startPositions[slot].Alive()
            ? (startPositions[slot].Position, startPositions[slot].Rotation)
            : (Vector3.Zero, Quaternion.Identity);
        var player = Spawn(playerPrefab, position, rotation);
        if (player == null) return;
        Runtime.Net.Spawn(player, connection, isPlayer: true);
    }

    /// <summary>Takes the address and port from the panel's fields; a port that is not 1 to 65535 is refused.</summary>
    bool ReadFields()
    {
        var address = FieldText(addressField);
        if (address != null) networkAddress = address.Trim();
        var port = FieldText(portField);
        if (port != null)
        {
            if (!int.TryParse(port.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var p) || p is < 1 or > 65535)
            {
                Status($"'{port}' is not a port (1 to 65535)");
                return false;
            }
            networkPort = p;
        }
        if (networkAddress.Length == 0)
        {
            Status("Type the host's address");
            return false;
        }
        return true;
    }

    /// <summary>Puts the current address and port into the panel's fields (the program's options set them first).</summary>
    public void ShowFields()
    {
        SetFieldText(addressField, networkAddress);
        SetFieldText(portField, networkPort.ToString(CultureInfo.InvariantCulture));
    }

    static string? FieldText(Entity? field)
    {
        if (!field.Alive()) return null;
        if (field!.GetComponent<InputField>() is { } input) return input.text;
        return field.GetComponentInChildren<Text>(includeInactive: true)?.text;
    }

    static void SetFieldText(Entity? field, string value)
    {
        if (!field.Alive()) return;
        if (field!.GetComponent<InputField>() is { } input)
        {
            input.text = value;
            input.Show();
        }
        else if (field.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.text = value;
    }

    void Status(string line)
    {
        if (statusText.Alive()) statusText!.text = line;
    }
}
