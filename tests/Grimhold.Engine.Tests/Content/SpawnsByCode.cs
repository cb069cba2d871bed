using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>A component that spawns templates named in its code: one by path, three by number.</summary>
[UsesTemplate("Game/Needed")]
[UsesTemplate("Waves/Wave", Count = 3)]
public sealed class SpawnsByCode : Component;
