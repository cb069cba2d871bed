namespace Grimhold.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, its own rate, and whether it repeats.</summary>
public sealed record AnimatorState(string Name, int Clip, float Speed, bool Loop);
