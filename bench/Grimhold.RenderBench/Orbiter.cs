using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.RenderBench;

/// <summary>Flies in a circle over the field so its trail has something to follow.</summary>
sealed class Orbiter : Behaviour
{
    float angle;

    protected override void Update()
    {
        angle += Time.Delta * 1.5f;
        Transform.Position = new Vector3(MathF.Cos(angle) * 12f, 5f + MathF.Sin(angle * 2f), MathF.Sin(angle) * 8f);
    }
}
