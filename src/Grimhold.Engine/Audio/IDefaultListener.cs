using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Audio;

/// <summary>Where sounds are heard from when no listener is set; the drawing side gives its main camera.</summary>
public interface IDefaultListener
{
    Transform? Ears { get; }
}
