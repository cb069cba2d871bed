namespace Grimhold.Game.Campaign;

/// <summary>A location's mission goal: a kind with either a count or a value.</summary>
public sealed class MissionGoal
{
    public MissionGoal(MissionGoalType goalType, float targetValue)
    {
        GoalType = goalType;
        TargetValue = targetValue;
    }

    public MissionGoal(MissionGoalType goalType, int targetCount)
    {
        GoalType = goalType;
        TargetCount = targetCount;
    }

    public MissionGoalType GoalType { get; }
    public int TargetCount { get; }
    public float TargetValue { get; }
}
