/*
 * Tells a trigger callback whether an overlap begins, lasts or ends.
 */
namespace Grimhold.Engine.Physics;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
