using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Projectiles;

/// <summary>Hands one side to every grenade of a salvo template; the grenades then go off on their own.</summary>
public sealed class GrenadeGroup : GameBehaviour
{
    [Setting("The salvo's grenades.")]
    public Grenade[] _grenades = [];

    public void SetisEnemy(bool isEnemy)
    {
        foreach (var grenade in _grenades)
            if (grenade.Alive()) grenade.IsEnemy = isEnemy;
    }
}
