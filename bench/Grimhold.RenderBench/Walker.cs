using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.RenderBench;

/// <summary>Sways a figure back and forth so that every transform changes each frame, as in a battle.</summary>
sealed class Walker : Behaviour
{
    Vector3 home;
    float phase;

    protected override void Start()
    {
        home = Transform.Position;
        phase = Runtime.Random.Range(0f, MathF.Tau);
    }

    protected override void Update()
    {
        phase += Time.Delta * 2f;
        Transform.Position = home + new Vector3(MathF.Sin(phase) * 0.6f, 0f, MathF.Cos(phase * 0.5f) * 0.6f);
    }
}
