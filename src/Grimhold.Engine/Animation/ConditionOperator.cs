/*
 * Tests a transition condition can make; ControllerParser gives IsTrue and IsFalse a threshold of
 * 0.
 */
namespace Grimhold.Engine.Animation;

public enum ConditionOperator
{
    IsTrue,
    IsFalse,
    Greater,
    Less,
    Equal,
    NotEqual,
}
