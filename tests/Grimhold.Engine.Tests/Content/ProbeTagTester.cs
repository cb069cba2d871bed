using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>A component whose code looks for entities tagged "Probed".</summary>
[TestsTag("Probed")]
public sealed class ProbeTagTester : Behaviour;
