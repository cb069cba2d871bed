/*
 * Start books every step of the tally in advance as timed calls, so nothing runs per frame:
 * ShowVictoryText once, and AddKilledIcon once for each kill counted in GameModel.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Ui;

/// <summary>The victory screen's tally: the victory text after a moment, then one icon per enemy killed, 20 ms apart.</summary>
public sealed class KilledIconsList : GameBehaviour
{
    const float FirstDelay = 0.2f;
    const float IconInterval = 0.02f;
    static readonly Vector3 IconScale = new(0.2f);

    [Setting("One kill's icon, added under this object (the canvas draws it at its own size).")]
    public Template? _killedIconPrefab;

    [Setting("The victory text.")]
    public Entity? _textVictory;

    protected override void Start()
    {
        _textVictory?.SetActive(false);
        After(FirstDelay, ShowVictoryText);
        // The first icon falls due with the text: 3 kills give icons at 0.20, 0.22 and 0.24 s, and
        // 0 kills book none.
        for (var i = 0; i < GameModel.KilledCount; i++) After(FirstDelay + IconInterval * i, AddKilledIcon);
    }

    void ShowVictoryText()
    {
        if (_textVictory.Alive()) _textVictory!.SetActive(true);
    }

    void AddKilledIcon()
    {
        var icon = Spawn(_killedIconPrefab, Vector3.Zero, Quaternion.Identity, Transform);
        // Spawn can yield no icon, and then there is nothing to scale.
        if (icon != null) icon.Transform.LocalScale = IconScale;
    }
}
