namespace Grimhold.Engine.Animation;

/// <summary>One test of a transition against a parameter ("Attacking", "!Attacking", "Runspeed > 0.1").</summary>
public readonly record struct AnimatorCondition(int Parameter, ConditionOperator Operator, float Threshold)
{
    public bool Holds(float value) => Operator switch
    {
        ConditionOperator.IsTrue => value != 0f,
        ConditionOperator.IsFalse => value == 0f,
        ConditionOperator.Greater => value > Threshold,
        ConditionOperator.Less => value < Threshold,
        ConditionOperator.Equal => value == Threshold,
        _ => value != Threshold,
    };
}
