namespace Grimhold.Engine.Animation;

/// <summary>
/// A move from one state (or any state, From = -1) to another once all conditions hold and, when ExitTime is
/// set, the state's normalized time has reached it. Fade is the blend in seconds.
/// </summary>
public sealed record AnimatorTransition(int From, int To, AnimatorCondition[] Conditions, float? ExitTime, float Fade);
