namespace Grimhold.Engine.Animation;

/// <summary>A named animator value and its starting value (bools and triggers as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default);
