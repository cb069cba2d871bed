using Grimhold.Engine.Scenes;

namespace Grimhold.Engine;

/// <summary>A subsystem that the runtime steps each frame (physics, navigation, animation, effects, audio, UI).</summary>
public interface IEngineSystem
{
    /// <summary>One fixed physics step, after the behaviours' FixedUpdate.</summary>
    void FixedStep(float dt) { }

    /// <summary>Before the behaviours' Update (input, UI hits).</summary>
    void EarlyStep(float dt) { }

    /// <summary>After Update, timers and routines, before LateUpdate.</summary>
    void FrameStep(float dt) { }

    /// <summary>The current scene is being unloaded; drop what belongs to it.</summary>
    void SceneUnloading(Scene scene) { }

    /// <summary>A new scene was loaded and its entities awoken.</summary>
    void SceneLoaded(Scene scene) { }
}
