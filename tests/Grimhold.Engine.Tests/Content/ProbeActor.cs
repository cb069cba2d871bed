using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>A component that acts on its own, so that an overlay's stripBehaviour drops it.</summary>
[BehaviourComponent]
public sealed class ProbeActor : Behaviour
{
    [Setting("A probe value.")]
    public int strength;
}
